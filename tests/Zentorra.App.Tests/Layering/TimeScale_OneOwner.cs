/*
 * Reads the compiled body of each method and constructor declared in the game, content and app
 * assemblies, looking for calls to the setter of Clock.timeScale. IsInside exempts PlaySpeed and
 * Calls searches one body; a hit is listed by type and method name, so a failure says who wrote.
 * The same search must then find the write in PlaySpeed.Pause, otherwise a search that finds
 * nothing would pass.
 */
using System.Reflection;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.App.Tests.Layering;

public class TimeScale_OneOwner
{
    private static readonly MethodInfo Setter = typeof(Clock).GetProperty(nameof(Clock.timeScale))!.SetMethod!;

    [Theory]
    [InlineData("Zentorra.Game")]
    [InlineData("Zentorra.Content")]
    [InlineData("Zentorra")]
    public void Only_the_play_speed_sets_the_time_scale(string assemblyName)
    {
        var writers = new List<string>();
        var assembly = Assembly.Load(assemblyName);
        foreach (var type in assembly.GetTypes())
        {
            if (IsInside(type, typeof(PlaySpeed))) continue;
            const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                if (Calls(method, Setter)) writers.Add(type.FullName + "." + method.Name);
        }
        Assert.Empty(writers);
        // The scan itself works: it finds the owner's own writes.
        Assert.True(Calls(typeof(PlaySpeed).GetMethod(nameof(PlaySpeed.Pause))!, Setter));
    }

    private static bool IsInside(Type type, Type owner)
    {
        // Climbs through the declaring types, so a type nested at any depth in the owner counts as
        // the owner.
        for (var t = type; t != null; t = t.DeclaringType)
            if (t == owner) return true;
        return false;
    }

    // A call or callvirt whose four-byte token resolves to the method.
    private static bool Calls(MethodBase method, MethodInfo target)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) return false;
        // Tries every byte offset that leaves room for four token bytes. Operand bytes can look
        // like a call, hence the catch for tokens that resolve to nothing.
        for (int i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] != 0x28 && il[i] != 0x6F) continue;
            int token = BitConverter.ToInt32(il, i + 1);
            try
            {
                if (method.Module.ResolveMethod(token) == target) return true;
            }
            catch (ArgumentException) { }
        }
        return false;
    }
}
