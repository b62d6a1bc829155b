using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Run;

namespace Zentorra.Content;

/// <summary>The run's templates in the asset registry: the road tiles, the coin and the crash effect.</summary>
public static class StageTemplates
{
    public const string RoadFolder = "Templates/Road/";
    public const string CornerPath = RoadFolder + "LeftCorner";
    public const string CrashPath = "Particles/Crash";

    public static void Register(AssetRegistry assets)
    {
        var road = RoadTiles.NewLookMaterial();
        var coinMaterial = new Material("Coin") { vertexColors = true, unlit = true };
        foreach (var tile in RoadTiles.Straights(at => Coin(at, coinMaterial), road)) assets.Register(RoadFolder + tile.name, tile);
        assets.Register(CornerPath, RoadTiles.LeftCorner(road));
        assets.Register(CrashPath, CrashBurstTemplate.Build());
    }

    /// <summary>The straight tiles, in a fixed order so a seed lays the same road every time.</summary>
    public static SceneObject[] Straights(AssetRegistry assets) => assets.LoadAll<SceneObject>(RoadFolder)
        .Where(t => t.name.StartsWith("Straight", StringComparison.Ordinal))
        .ToArray();

    private static SceneObject Coin(Vector3 at, Material material)
    {
        var coin = CoinLook(at, material);
        coin.AddComponent(new CoinCollect());
        return coin;
    }

    /// <summary>A coin with its pick-up volume and no pick-up rule: each mode adds its own.</summary>
    internal static SceneObject CoinLook(Vector3 at, Material material)
    {
        var coin = new SceneObject("Coin");
        coin.transform.localPosition = at;
        // Standing on edge across the road, so it reads as a coin from the chase camera's angle.
        coin.transform.localRotation = MathX.Yaw(90f);
        coin.AddComponent(new MeshFilter { mesh = CoinMesh.Build() });
        coin.AddComponent(new MeshRenderer { material = material });
        coin.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(0.3f, 0.8f, 0.8f) });
        return coin;
    }
}
