using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Levels;

namespace Zentorra.Content;

/// <summary>
/// The level courses' pieces in the asset registry: the road's straight looks with an empty
/// "CoinSpot" where the run would put its coin (a level decides where its coins lie), and a
/// level coin. Corners are the run's own corner piece.
/// </summary>
public static class LevelTemplates
{
    public const string Folder = "Templates/LevelRoad/";
    public const string CoinPath = Folder + "Coin";
    public const string CoinSpot = "CoinSpot";

    public static void Register(AssetRegistry assets)
    {
        var road = RoadTiles.NewLookMaterial();
        foreach (var tile in RoadTiles.Straights(at => Spot(at), road)) assets.Register(Folder + tile.name, tile);
        var coin = StageTemplates.CoinLook(Vector3.Zero, new Material("LevelCoin") { vertexColors = true, unlit = true });
        coin.AddComponent(new LevelCoin());
        assets.Register(CoinPath, coin);
    }

    /// <summary>The straight looks, in a fixed order, so a level's course looks the same on every visit.</summary>
    public static SceneObject[] Straights(AssetRegistry assets) => assets.LoadAll<SceneObject>(Folder)
        .Where(t => t.name.StartsWith("Straight", StringComparison.Ordinal))
        .ToArray();

    private static SceneObject Spot(Vector3 at)
    {
        var spot = new SceneObject(CoinSpot);
        spot.transform.localPosition = at;
        return spot;
    }
}
