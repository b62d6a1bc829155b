/*
 * Checks which URL a clicked link in a rich text label opens, and that a hidden label's links are
 * dead until it is shown again. The constructor builds a new world for each test case, with the
 * label and the link list on one object, and steps it one frame. The tests then raise the label's
 * click event directly and read the outcome from the log sink and the platform's last opened URL.
 */
using Zentorra.Engine;
using Zentorra.Game.Startup;

namespace Zentorra.Game.Tests.Startup;

public sealed class HrefManager_Links
{
    private readonly MemoryLogSink _sink = new();
    private readonly World _world;
    private readonly SceneObject _terms;
    private readonly RichTextLabel _label;

    public HrefManager_Links()
    {
        var log = new Log();
        log.AddSink(_sink);
        _world = new World(new WorldOptions { Seed = 1, Log = log });
        _terms = _world.CreateObject("Terms");
        _label = _terms.AddComponent(new RichTextLabel { text = "<link=\"Terms\">Terms</link>" });
        var links = _terms.AddComponent(new HrefManager());
        // Two entries share the name "Terms", so the first must win, and the lower-case one shows
        // that case counts.
        links.hyperLinkDetails.Add(new HyperLinkDetails("Terms", "https://one.example/terms"));
        links.hyperLinkDetails.Add(new HyperLinkDetails("Terms", "https://two.example/terms"));
        links.hyperLinkDetails.Add(new HyperLinkDetails("terms", "https://lower.example/terms"));
        _world.Step(1 / 60f);
    }

    [Theory]
    [InlineData("Terms", "https://one.example/terms")]
    [InlineData("terms", "https://lower.example/terms")]
    [InlineData("TERMS", null)]
    [InlineData("Terms ", null)]
    public void A_link_opens_the_first_entry_of_exactly_its_name(string link, string? opened)
    {
        _label.onLinkClicked.Invoke(link);

        // The click is logged even when no entry matches, so a null URL comes from the lookup and
        // not from a click nobody heard.
        Assert.Contains("Click on the " + link, _sink.Messages);
        Assert.Equal(opened, _world.platform.LastOpenedUrl);
    }

    [Fact]
    public void A_hidden_label_opens_nothing_and_its_links_work_again_when_shown()
    {
        _terms.SetActive(false);
        _label.onLinkClicked.Invoke("Terms");
        Assert.Empty(_sink.Messages);
        Assert.Null(_world.platform.LastOpenedUrl);

        _terms.SetActive(true);
        _label.onLinkClicked.Invoke("Terms");
        // A count of exactly one shows that hiding and showing did not leave the handler
        // subscribed twice.
        Assert.Equal(1, _sink.Count("Click on the Terms"));
        Assert.Equal("https://one.example/terms", _world.platform.LastOpenedUrl);
    }
}
