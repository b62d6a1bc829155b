using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Content;

/// <summary>A vehicle to look at, not to drive: its body with a wheel on every mount, for the menus.</summary>
public static class VehicleModel
{
    /// <summary>The model of the vehicle data at <paramref name="path"/>, at the origin; null when there is none.</summary>
    public static SceneObject? Build(World world, string path)
    {
        var info = world.assets.Load<CarInfo>(path);
        if (info?.carBody == null) return null;
        var body = world.Instantiate(info.carBody);
        body.name = info.name;
        if (info.wheelPrefab == null) return body;
        foreach (var mount in new[] { "FLWheel", "FRWheel", "RLWheel", "RRWheel" })
        {
            var at = body.transform.Find(mount);
            if (at != null) world.Instantiate(info.wheelPrefab, at);
        }
        return body;
    }
}
