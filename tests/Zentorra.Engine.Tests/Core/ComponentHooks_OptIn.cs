/*
 * Tests that the engine calls Update, LateUpdate and OnApplicationPause only on component types
 * that override them. One test reads the flags ComponentHooks.For gives for a type; the others
 * step a world or send a pause and count the calls that arrive. Small nested components cover a
 * direct override, an inherited one and a method that only hides the base one.
 */
namespace Zentorra.Engine.Tests.Core;

public class ComponentHooks_OptIn
{
    private sealed class Idle : Component { }

    private class UpdatesOnly : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    // Inherits the override: must still be called.
    private sealed class InheritsUpdate : UpdatesOnly { }

    // Hides instead of overriding: the engine never calls a hidden method.
    private sealed class HidesUpdate : Component
    {
        public new void Update() { }
    }

    private sealed class LateAndPause : Component
    {
        protected internal override void LateUpdate() { }
        protected internal override void OnApplicationPause(bool paused) { }
    }

    /// <summary>
    /// The flags stand for Update, LateUpdate and application pause, in that order. BoxCollider
    /// checks a component type of the engine itself, which needs none of them.
    /// </summary>
    public static TheoryData<Type, bool, bool, bool> Types => new()
    {
        { typeof(Idle), false, false, false },
        { typeof(UpdatesOnly), true, false, false },
        { typeof(InheritsUpdate), true, false, false },
        { typeof(HidesUpdate), false, false, false },
        { typeof(LateAndPause), false, true, true },
        { typeof(BoxCollider), false, false, false },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Hooks_are_decided_by_what_the_type_overrides(Type type, bool update, bool lateUpdate, bool pause)
    {
        var hooks = ComponentHooks.For(type);
        Assert.Equal((update, lateUpdate, pause), (hooks.Update, hooks.LateUpdate, hooks.ApplicationPause));
    }

    [Fact]
    public void An_inherited_Update_runs_every_step()
    {
        var e = new World();
        var c = e.CreateObject("o").AddComponent<InheritsUpdate>();
        for (int i = 0; i < 3; i++) e.Step(1f / 60f);
        // Three steps give three calls. A lookup that saw only methods declared on the type itself
        // would miss the inherited override and leave this at 0.
        Assert.Equal(3, c.updates);
    }

    private class PauseListener : Component
    {
        public readonly List<bool> heard = new();
        protected internal override void OnApplicationPause(bool paused) => heard.Add(paused);
    }

    private sealed class InheritedPauseListener : PauseListener { }

    private sealed class HidesPause : Component
    {
        public int calls;
        public new void OnApplicationPause(bool paused) => calls++;
    }

    [Fact]
    public void Application_pause_reaches_enabled_components_that_override_it()
    {
        var e = new World();
        var o = e.CreateObject("o");
        var direct = o.AddComponent<PauseListener>();
        var inherited = o.AddComponent<InheritedPauseListener>();
        var hiding = o.AddComponent<HidesPause>();
        var disabled = o.AddComponent<PauseListener>();
        disabled.enabled = false;
        var inactive = e.CreateObject("off").AddComponent<PauseListener>();
        // Here the object is switched off, not the component, so both ways of being inactive are
        // covered.
        inactive.sceneObject.SetActive(false);
        // Starts as null so that an event that was never raised fails the last check too:
        // Assert.False doesn't accept null. The value left at the end is from the second send.
        bool? raised = null;
        e.applicationPaused += p => raised = p;

        e.SendApplicationPause(true);
        e.SendApplicationPause(false);

        Assert.Equal(new[] { true, false }, direct.heard);
        Assert.Equal(new[] { true, false }, inherited.heard);
        // The method has the right name and signature but hides the base one, so a call through
        // Component never gets to it.
        Assert.Equal(0, hiding.calls);
        Assert.Empty(disabled.heard);
        Assert.Empty(inactive.heard);
        Assert.False(raised);
    }
}
