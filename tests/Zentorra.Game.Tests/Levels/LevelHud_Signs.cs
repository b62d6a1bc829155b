using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Levels;

namespace Zentorra.Game.Tests.Levels;

/// <summary>
/// The chevron board of the corner ahead is the road's one warning; while the player reads it
/// coming in, no panel of the level's screen may stand over it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelHud_Signs
{
    // From where the board is first worth reading to where the car enters the corner's tile:
    // there the turn is being made and the board fills the top of the picture.
    private static readonly float Nearest = RoadTiles.TileSize + RoadTiles.SignBoardCentre.Z;
    private const float Farthest = 70f;

    [Theory]
    [MemberData(nameof(LevelMode_Play.Levels), MemberType = typeof(LevelMode_Play))]
    public void No_panel_of_the_level_screen_hides_the_next_corners_board(int level, string vehicle)
    {
        var (rig, gpm, car) = LevelMode_Play.Level(level, vehicle);
        var camera = rig.world.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var panels = gpm.main_UI!.GetComponentsInChildren<Image>().Select(i => i.sceneObject).ToArray();

        var hidden = new List<string>();
        int seen = 0;
        for (int frame = 0; frame < 60 * 60 && !gpm.levelCompletePanel!.activeSelf && !car.crashed; frame++)
        {
            rig.Step();
            if (!car.canDrive || car.course is not { } course) continue;
            if (NextBoard(course, car) is not { } board) continue;
            float ahead = Vector3.Dot(board - car.transform.position, car.currDirection);
            if (ahead < Nearest || ahead > Farthest) continue;
            if (OnScreen(camera, board, car.currDirection) is not { } seenAt) continue;
            seen++;
            foreach (var panel in panels.Where(p => p.activeInHierarchy))
                if (Overlap(UiRect.RectOf(panel), seenAt))
                    hidden.Add($"frame {frame}: {panel.name} over the board {ahead:0} ahead at {seenAt}");
        }
        Assert.True(seen > 60, $"the board was in view for only {seen} frames");
        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Distinct().Take(20)));
    }

    /// <summary>The board on the far wall of the corner the car is driving toward.</summary>
    private static Vector3? NextBoard(LevelCourse course, LevelVehicle car)
    {
        var dir = car.currDirection;
        var p = car.transform.position;
        Vector3? best = null;
        foreach (var corner in course.corners)
        {
            var to = corner - p;
            float along = Vector3.Dot(to, dir);
            if (along <= 0f || (to - along * dir).Length() > RoadTiles.TileSize * 0.5f) continue;
            if (best is { } b && Vector3.Dot(b - p, dir) < along) continue;
            best = corner;
        }
        return best is { } c ? c + dir * RoadTiles.SignBoardCentre.Z + Vector3.UnitY * RoadTiles.SignBoardCentre.Y : null;
    }

    /// <summary>The board's rectangle on the canvas, or null when it is not in the picture.</summary>
    internal static Rect? OnScreen(Camera camera, Vector3 centre, Vector3 facing)
    {
        var across = Vector3.Cross(Vector3.UnitY, facing) * RoadTiles.SignBoardSize.X * 0.5f;
        var up = Vector3.UnitY * RoadTiles.SignBoardSize.Y * 0.5f;
        float aspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        var points = new[] { centre - across - up, centre + across - up, centre - across + up, centre + across + up }
            .Select(w => camera.WorldToViewportPoint(w, aspect)).ToArray();
        if (points.Any(v => v.Z <= 0f)) return null;
        float x0 = points.Min(v => v.X) * Canvas.ReferenceWidth, x1 = points.Max(v => v.X) * Canvas.ReferenceWidth;
        float y0 = (1f - points.Max(v => v.Y)) * Canvas.ReferenceHeight, y1 = (1f - points.Min(v => v.Y)) * Canvas.ReferenceHeight;
        if (x1 < 0f || x0 > Canvas.ReferenceWidth || y1 < 0f || y0 > Canvas.ReferenceHeight) return null;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    internal static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
