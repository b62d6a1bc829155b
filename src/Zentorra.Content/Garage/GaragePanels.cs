/*
 * Builds the garage's dialogs once, hidden, and hands them to the objects that drive them later.
 * Build runs one method per dialog; each creates its panel, wires the buttons to MainMenu handlers
 * or to a local close, switches the panel off and stores it in a MainMenu field. Texts and
 * pictures that change with the car go out through MainMenu and GarageLabels, which must both
 * exist before Build is called. Nothing here opens a dialog: that is done through the stored
 * fields.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Garage;
using Zentorra.Game.State;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The garage's dialogs, each a modal over the screen: the three panels behind the buy
/// button (confirm, unlock by video, not enough coins), the exit dialog with the offered
/// car's picture, the driver dialog and the loading screen. The exit dialog sits left of
/// centre: it brings a 300 × 250 rectangle ad at the bottom-right corner.
/// </summary>
internal static class GaragePanels
{
    /// <summary>
    /// Shifts the exit dialog from the screen's centre. At 600 wide, its right edge lies 130 units
    /// right of centre (300 - 170), so a wider dialog needs a larger shift to stay clear of the ad.
    /// </summary>
    public static readonly Vector2 ExitOffset = new(-170f, 16f);

    /// <summary>Size of the exit dialog's car picture, in canvas units; the picture is drawn at twice that.</summary>
    public static readonly Vector2 PictureSize = new(400f, 225f);

    /// <summary>Builds every dialog under <paramref name="root"/>; returns what the exit dialog's stay button does.</summary>
    public static Action Build(World world, Transform root, MainMenu menu, GarageLabels labels)
    {
        // Order matters: a later sibling covers an earlier one, so the loading screen is built
        // last to lie over every dialog.
        Confirm(world, root, menu);
        RewardVideo(world, root, menu);
        NotEnough(world, root, menu, labels);
        var stay = Exit(world, root, menu, labels);
        Driver(world, root, menu);
        Loading(world, root, menu, labels);
        return stay;
    }

    /// <summary>
    /// The message starts blank and is kept in the menu, which can then word it for the car on
    /// show. Declining only hides the panel; buying is left wholly to the menu's handler.
    /// </summary>
    private static void Confirm(World world, Transform root, MainMenu menu)
    {
        var (panel, body) = Ui.Modal(world, root, "ConfirmLayer", new Vector2(540f, 300f), "BUY THIS CAR?");
        menu.confirmText = Message(world, body, 90f);
        Ui.Button(world, body, "YesButton", LeftButton(), "BUY", Palette.ButtonGo, menu.buyThisVehicle);
        Ui.Button(world, body, "NoButton", RightButton(), "NOT NOW", Palette.ButtonPlain, () => panel.SetActive(false));
        panel.SetActive(false);
        menu.confirmLayer = panel;
    }

    /// <summary>
    /// WATCH runs the same handler as the VIDEO button under the car. Both buttons are stored in
    /// the menu as well as wired, so it can reach them after the build.
    /// </summary>
    private static void RewardVideo(World world, Transform root, MainMenu menu)
    {
        var (panel, body) = Ui.Modal(world, root, "RewardVideoLayer", new Vector2(540f, 300f), "UNLOCK BY VIDEO");
        menu.rewardText = Message(world, body, 90f);
        menu.watchRewardBtn = Ui.Button(world, body, "WatchButton", LeftButton(), "WATCH", Palette.ButtonAd, menu.WatchAd);
        menu.closeRewardPanelBtn = Ui.Button(world, body, "CloseButton", RightButton(), "NOT NOW", Palette.ButtonPlain, () => panel.SetActive(false));
        panel.SetActive(false);
        menu.rewardVideoLayer = panel;
    }

    private static void NotEnough(World world, Transform root, MainMenu menu, GarageLabels labels)
    {
        var (panel, body) = Ui.Modal(world, root, "NotEnoughLayer", new Vector2(540f, 300f), "NOT ENOUGH COINS");
        // Relies on the modal naming its heading "Title": the lookup is not checked, so a rename
        // there would throw here while the garage is built. The heading is kept because its
        // wording, like the message's, can then be changed.
        labels.notEnoughTitle = body.Find("Title")!.sceneObject.GetComponent<Text>();
        labels.notEnoughText = Message(world, body, 90f);
        Ui.Button(world, body, "OkButton", UiRect.Anchored(Bottom, new Vector2(0f, -30f), new Vector2(210f, 70f)), "OK", Palette.ButtonPlain, menu.closeNotEnoughPanel);
        panel.SetActive(false);
        menu.notEnoughLayer = panel;
    }

    private static Action Exit(World world, Transform root, MainMenu menu, GarageLabels labels)
    {
        var (panel, body) = Ui.Modal(world, root, "ExitLayer", new Vector2(600f, 560f), "LEAVING ALREADY?", ExitOffset);
        // The frame is 8 units larger than the picture both ways, and the picture is inset by 4 on
        // each side, which leaves exactly 400 × 225 inside a thin edge.
        var frame = Ui.Panel(world, body, "Picture", UiRect.Anchored(Top, new Vector2(0f, 86f), PictureSize + new Vector2(8f, 8f)), Palette.PanelEdge);
        menu.exitPanelImage = Ui.Node(world, frame.transform, "CarPicture", UiRect.Stretch(4f)).AddComponent(new RawImage { raycastTarget = false });
        labels.exitPicture = frame;
        labels.exitCaption = Ui.Label(world, body, "Offer", UiRect.Anchored(Top, new Vector2(0f, 326f), new Vector2(540f, 40f)), "", 24f, color: Palette.TextSoft);

        // Rows are stacked by hand: the frame ends at 86 + 233 = 319, the caption runs from 326 to
        // 366 and this button from 374 to 444. The bottom buttons start at 560 - 24 - 70 = 466, so
        // a taller picture means moving all of these.
        var offer = Ui.Button(world, body, "OfferButton", UiRect.Anchored(Top, new Vector2(0f, 374f), new Vector2(540f, 70f)), "WATCH A VIDEO, GET THIS CAR",
            Palette.ButtonAd, menu.ExitDialogOfferButton, 26f);
        labels.exitOfferButton = offer;
        // Has the offer button's exact rectangle and is built after it, so when shown it covers
        // the button and takes its presses.
        var notice = Ui.Panel(world, body, "NoVideoAvailable", UiRect.Anchored(Top, new Vector2(0f, 374f), new Vector2(540f, 70f)), Palette.Chip, blocks: true);
        Ui.Label(world, notice.transform, "Text", UiRect.Stretch(), "No video is ready right now. Try again soon.", 22f, color: Palette.TextSoft);
        notice.SetActive(false);
        menu.noVideoAvailable = notice;

        // Staying closes the dialog and its ad; the stay itself shows an interstitial. Built
        // before QUIT GAME, so the keys' focus starts on staying, the answer that costs nothing.
        void Stay()
        {
            panel.SetActive(false);
            // Cleared along with the dialog, or the next opening would still show the notice over
            // the offer.
            notice.SetActive(false);
            menu.hideRectBanOnExit();
            menu.noExit();
        }
        Ui.Button(world, body, "StayButton", UiRect.Anchored(Bottom, new Vector2(140f, -24f), new Vector2(260f, 70f)), "KEEP PLAYING", Palette.ButtonGo, Stay);
        Ui.Button(world, body, "QuitButton", UiRect.Anchored(Bottom, new Vector2(-140f, -24f), new Vector2(260f, 70f)), "QUIT GAME", Palette.ButtonStop, menu.yesExit);
        panel.SetActive(false);
        menu.exitLayer = panel;
        // Handed back so that another way of closing the dialog can run the same steps, ad and
        // notice included.
        return Stay;
    }

    private static void Driver(World world, Transform root, MainMenu menu)
    {
        var (dialog, body) = Ui.Modal(world, root, "GenderDialog", new Vector2(520f, 330f), "YOUR DRIVER");
        Ui.Label(world, body, "Question", UiRect.Anchored(Top, new Vector2(0f, 84f), new Vector2(460f, 30f)), "Who is behind the wheel?", 22f, color: Palette.TextSoft);
        var group = body.sceneObject.AddComponent(new ToggleGroup { allowSwitchOff = true });
        var stored = world.prefs.GetString(PrefKeys.Gender, "");
        string[] choices = ["Male", "Female", "Other"];
        for (int i = 0; i < choices.Length; i++)
        {
            // A fresh local for each pass: the listener below runs long after the loop, when a
            // captured i would be 3, past the end of the array.
            var choice = choices[i];
            // Centres fall at -156, 0 and 156; with a width of 144 that leaves 12 units between
            // toggles.
            var obj = Ui.Node(world, body, choice + "Toggle", UiRect.Anchored(Top, new Vector2((i - 1) * 156f, 130f), new Vector2(144f, 64f)));
            obj.AddComponent(new Image { color = Palette.ButtonPlain });
            var check = Ui.Panel(world, obj.transform, "Check", UiRect.Stretch(), Palette.ButtonGo).GetComponent<Image>()!;
            Ui.Label(world, obj.transform, "Caption", UiRect.Stretch(), choice.ToUpperInvariant(), 22f, bold: true).raycastTarget = false;
            var toggle = obj.AddComponent(new Toggle());
            toggle.graphic = check;
            // Set silently, before the group and the listener are attached, so showing the stored
            // choice is not reported as a new pick. A stored value matching none of the three
            // leaves them all off.
            toggle.SetIsOnWithoutNotify(choice == stored);
            toggle.group = group;
            toggle.onValueChanged.AddListener(on =>
            {
                // Picking one toggle turns the group's previous one off, which also raises this
                // event; only the one turned on is passed to the menu.
                if (!on) return;
                menu.ToogleClick(choice);
            });
        }
        Ui.Button(world, body, "DoneButton", UiRect.Anchored(Bottom, new Vector2(0f, -26f), new Vector2(210f, 66f)), "DONE", Palette.ButtonPlain, () => dialog.SetActive(false));
        dialog.SetActive(false);
        menu.genderDialog = dialog;
    }

    private static void Loading(World world, Transform root, MainMenu menu, GarageLabels labels)
    {
        // Fully opaque and blocking, so the garage behind can be neither seen nor pressed while it
        // is up.
        var screen = Ui.Panel(world, root, "LoadingScreen", UiRect.Stretch(), new Color(0.06f, 0.07f, 0.1f, 1f), blocks: true);
        var s = screen.transform;
        Ui.Label(world, s, "Title", UiRect.Centered(new Vector2(600f, 70f), new Vector2(0f, -70f)), "LOADING", 56f, color: Palette.Accent, bold: true);
        labels.loadingCar = Ui.Label(world, s, "Car", UiRect.Centered(new Vector2(600f, 40f), new Vector2(0f, -16f)), "", 26f, color: Palette.TextSoft);
        var bar = Ui.Node(world, s, "Progress", UiRect.Centered(new Vector2(520f, 22f), new Vector2(0f, 40f)));
        bar.AddComponent(new Image { color = Palette.ButtonPlain, raycastTarget = false });
        // Only displays progress. A slider that is not interactable is drawn with its disabled
        // colour, so white keeps the fill at full strength.
        var slider = bar.AddComponent(new Slider { interactable = false, fillColor = Palette.Accent, disabledColor = Color.white });
        var percent = Ui.Label(world, s, "Percent", UiRect.Centered(new Vector2(200f, 30f), new Vector2(0f, 78f)), "0%", 22f, color: Palette.TextSoft, bold: true);
        screen.AddComponent(new LoadingProgress { bar = slider, percent = percent });
        screen.SetActive(false);
        menu.loadingScreen = screen;
    }

    /// <summary>
    /// Starting at 90 and 96 high, the text ends at 186, just above the buttons, whose tops are at
    /// 200 in a 300 high dialog.
    /// </summary>
    private static Text Message(World world, Transform body, float y) =>
        Ui.Label(world, body, "Message", UiRect.Anchored(Top, new Vector2(0f, y), new Vector2(480f, 96f)), "", 24f, color: Palette.TextSoft);

    /// <summary>
    /// Paired with RightButton: 210 wide and centred 120 either side of the middle, the two leave a
    /// gap of 30 between them.
    /// </summary>
    private static UiRect LeftButton() => UiRect.Anchored(Bottom, new Vector2(-120f, -30f), new Vector2(210f, 70f));

    private static UiRect RightButton() => UiRect.Anchored(Bottom, new Vector2(120f, -30f), new Vector2(210f, 70f));
}
