using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Effects;

namespace Zentorra.Content;

/// <summary>The crash effect's look: the hulk, and the fire, debris and smoke pieces the effect throws about.</summary>
public static class CrashBurstTemplate
{
    /// <summary>The effect's template: the hulk, and fire, debris and smoke pieces round the origin.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("CrashEffect");
        root.AddComponent(new CrashBurst());
        var cube = MeshBuilder.Box(Vector3.One);
        var wreck = root.CreateChild(CrashBurst.WreckName, Vector3.Zero);
        var charred = new Material("CrashWreck") { color = Palette.Wreck };
        // About the car's own size, crumpled low: the car itself is hidden behind the crash.
        WreckPart(wreck, CrashBurst.WreckName + "Body", new Vector3(0f, 0.27f, 0f), new Vector3(1.0f, 0.4f, 1.75f), cube, charred);
        WreckPart(wreck, CrashBurst.WreckName + "Cabin", new Vector3(0.05f, 0.58f, -0.15f), new Vector3(0.8f, 0.28f, 0.85f), cube, charred);
        Pieces(root, CrashBurst.SmoulderName, CrashBurst.SmoulderPuffs, cube, 0.45f, 0.8f, new Material("CrashSmoulder") { color = Palette.WreckSmoulder, transparent = true });
        Pieces(root, CrashBurst.FireName, 7, cube, 0.7f, 0.45f, new Material("CrashFire") { color = Palette.CrashFire, unlit = true, transparent = true });
        Pieces(root, CrashBurst.FireName + "Core", 4, cube, 0.5f, 0.5f, new Material("CrashFireCore") { color = Palette.CrashFlash, unlit = true, transparent = true });
        Pieces(root, CrashBurst.DebrisName, 14, cube, 0.16f, 0.4f, new Material("CrashDebris") { color = Palette.Trim });
        Pieces(root, CrashBurst.DebrisName + "Glass", 6, cube, 0.12f, 0.4f, new Material("CrashGlass") { color = Palette.Glass });
        Pieces(root, CrashBurst.SmokeName, 6, cube, 0.9f, 0.7f, new Material("CrashSmoke") { color = Palette.CrashSmoke, transparent = true });
        return root;
    }

    private static void WreckPart(SceneObject wreck, string name, Vector3 at, Vector3 size, Mesh mesh, Material material)
    {
        var part = wreck.CreateChild(name, at);
        part.transform.localScale = size;
        part.AddComponent(new MeshFilter { mesh = mesh });
        part.AddComponent(new MeshRenderer { material = material });
    }

    private static void Pieces(SceneObject root, string name, int count, Mesh mesh, float size, float height, Material material)
    {
        for (int i = 0; i < count; i++)
        {
            // Spread on a small ring, so the first frame already reads as a burst and not one box.
            float a = 360f * i / count * MathX.Deg2Rad;
            var piece = root.CreateChild($"{name}{i}", new Vector3(MathF.Cos(a) * 0.3f, height, MathF.Sin(a) * 0.3f));
            piece.transform.localScale = new Vector3(size, size, size);
            piece.AddComponent(new MeshFilter { mesh = mesh });
            piece.AddComponent(new MeshRenderer { material = material });
        }
    }
}
