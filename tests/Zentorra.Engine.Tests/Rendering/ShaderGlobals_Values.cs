/*
 * Checks that a shader value can be set by name or by id and read back by either. Ids come from a
 * static lookup common to all worlds, while the values belong to one world's shaderGlobals.
 */
namespace Zentorra.Engine.Tests.Rendering;

public sealed class ShaderGlobals_Values
{
    [Fact]
    public void Values_by_id_and_by_name_are_the_same_and_each_world_keeps_its_own()
    {
        var a = new World(new WorldOptions { Seed = 1 });
        var b = new World(new WorldOptions { Seed = 1 });
        int blink = ShaderGlobals.PropertyToID(Material.BlinkingValueName);
        Assert.Equal(blink, ShaderGlobals.PropertyToID("_BlinkingValue"));

        a.shaderGlobals.SetFloat(blink, 1f);
        Assert.Equal(1f, a.shaderGlobals.GetFloat("_BlinkingValue"));
        a.shaderGlobals.SetFloat("_BlinkingValue", 0.25f);
        Assert.Equal(0.25f, a.shaderGlobals.GetFloat(blink));
        // The same id in the other world was never set and reads 0.
        Assert.Equal(0f, b.shaderGlobals.GetFloat(blink));

        // A name first seen long after the others still gets its own slot.
        for (int i = 0; i < 20; i++) ShaderGlobals.PropertyToID("_Filler" + i);
        a.shaderGlobals.SetFloat("_Late", 3f);
        Assert.Equal(3f, a.shaderGlobals.GetFloat(ShaderGlobals.PropertyToID("_Late")));
        // Registering and setting later names must leave earlier values alone.
        Assert.Equal(0.25f, a.shaderGlobals.GetFloat(blink));
    }
}
