using Zentorra.Engine;

namespace Zentorra.Game.Startup;

/// <summary>
/// Opens the page behind a link of the rich-text label on its own object. Link names are
/// matched exactly, case and all, and the first entry of that name wins. Where no browser
/// takes the page, the note gives its address, as the garage's links do.
/// </summary>
public sealed class HrefManager : Component
{
    /// <summary>Filled by the scene.</summary>
    public List<HyperLinkDetails> hyperLinkDetails = new();

    /// <summary>Shown with the page's address when no browser opens it.</summary>
    public Text? linkNoteText;

    private RichTextLabel? _label;

    protected override void Awake()
    {
        _label = GetComponent<RichTextLabel>();
        if (_label == null) Debug.Warning("HrefManager needs a RichTextLabel on its own object (on '" + name + "')");
    }

    // Signed in on every enable, not only on the first frame: a label hidden and shown again keeps its links working.
    protected override void OnEnable() => _label?.onLinkClicked.AddListener(OnHrefClick);

    protected override void OnDisable() => _label?.onLinkClicked.RemoveListener(OnHrefClick);

    public void OnHrefClick(string hrefName)
    {
        Debug.Info("Click on the " + hrefName);
        foreach (var link in hyperLinkDetails)
        {
            if (link.hyperlinkName != hrefName) continue;
            Garage.PageLink.Open(World, link.hyperlinkURL, linkNoteText);
            return;
        }
    }
}
