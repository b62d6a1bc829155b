using System.Reflection;
using Zentorra.Engine;

namespace Zentorra.App.Tests.Layering;

public class Content_OnlyWires
{
    [Fact]
    public void Content_builds_scenes_tables_and_meshes_and_holds_no_behaviour()
    {
        // Behaviour (anything with a frame, a hook or a state of its own) lives in the game layer;
        // the content only makes objects, sets their fields and wires them.
        var components = Assembly.Load("Zentorra.Content").GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .Select(t => t.FullName);
        Assert.Empty(components);
    }
}
