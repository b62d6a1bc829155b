using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Garage;
using Zentorra.Game.State;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The garage's own screen around the car: title, coins and best distance along the top
/// (below the banner strip), the stats panel at the left (clear of the settings gear at the
/// left edge's middle), the arrows either side of the car, the padlock and price line over
/// and under it, the start and buy buttons below, and the menu buttons down the right. The
/// middle is left free of anything that takes the pointer, so a drag there turns the car.
/// </summary>
internal static class GarageHud
{
    private static readonly Vector2 StatsAt = new(70f, 168f), StatsSize = new(310f, 318f);

    /// <summary>How far the arrows stand either side of the car: clear of the stats panel, close enough to read as the car's.</summary>
    private const float ArrowOffset = 214f;

    /// <param name="openAchievements">What the ACHIEVEMENTS button opens; the panel is built after this screen, so it covers it.</param>
    public static GarageButtons Build(World world, Transform root, MainMenu menu, GarageLabels labels, Action openAchievements)
    {
        // On a chip like the readouts across from it: the showroom's lit walls are no backing for words.
        var title = Ui.Panel(world, root, "TitleChip", UiRect.Anchored(TopLeft, new Vector2(StatsAt.X, TopRowY), new Vector2(StatsSize.X, 92f)), Palette.Chip).transform;
        Ui.Label(world, title, "Title", UiRect.Anchored(TopLeft, new Vector2(20f, 8f), new Vector2(StatsSize.X - 40f, 50f)), "GARAGE", 44f,
            TextAlignment.MiddleLeft, Palette.Accent, bold: true);
        Ui.Label(world, title, "DragHint", UiRect.Anchored(TopLeft, new Vector2(22f, 58f), new Vector2(StatsSize.X - 40f, 26f)), "Drag to turn the car", 18f,
            TextAlignment.MiddleLeft, Palette.TextSoft);

        menu.currencyText = Ui.Readout(world, root, "Coins", UiRect.Anchored(TopRight, new Vector2(-24f, TopRowY), new Vector2(190f, 92f)), "COINS", Palette.Accent);
        menu.highscoreText = Ui.Readout(world, root, "HighScore", UiRect.Anchored(TopRight, new Vector2(-230f, TopRowY), new Vector2(190f, 92f)), "BEST DISTANCE", Palette.TextMain);
        menu.highScore = menu.highscoreText.sceneObject.transform.parent!.sceneObject;
        menu.highscoreText.fontSize = 34f;

        MissionsCard.Garage(world, root);
        Stats(world, root, menu, labels);
        var buttons = Car(world, root, menu, labels);
        MenuColumn(world, root, menu, openAchievements);
        return buttons;
    }

    private static void Stats(World world, Transform root, MainMenu menu, GarageLabels labels)
    {
        var stats = Ui.Panel(world, root, "Stats", UiRect.Anchored(TopLeft, StatsAt, StatsSize), Palette.Chip);
        menu.stats = stats;
        var s = stats.transform;
        labels.carName = Ui.Label(world, s, "CarName", UiRect.Anchored(TopLeft, new Vector2(20f, 14f), new Vector2(180f, 44f)), "", 34f,
            TextAlignment.MiddleLeft, Palette.TextMain, bold: true);
        labels.carNumber = Ui.Label(world, s, "CarNumber", UiRect.Anchored(TopRight, new Vector2(-20f, 14f), new Vector2(90f, 44f)), "", 20f,
            TextAlignment.MiddleRight, Palette.TextSoft, bold: true);

        menu.rwdIcon = DriveChip(world, s, "RwdIcon", "REAR DRIVE", Palette.ButtonStop);
        menu.fwdIcon = DriveChip(world, s, "FwdIcon", "FRONT DRIVE", Palette.Barrier);
        stats.AddComponent(new TagRow { tags = [menu.rwdIcon, menu.fwdIcon], left = 20f });

        menu.topSpeedSlider = StatRow(world, s, 0, "TOP SPEED", Palette.Accent);
        menu.accelSlider = StatRow(world, s, 1, "ACCELERATION", Palette.ButtonGo);
        menu.gripSlider = StatRow(world, s, 2, "GRIP", Palette.ButtonAd);
    }

    /// <summary>A drive-type tag as wide as its caption; the tag row places it.</summary>
    private static SceneObject DriveChip(World world, Transform stats, string name, string caption, Color color)
    {
        float width = world.ui.textMeasurer.MeasureWidth(caption, 17f, bold: true) + 24f;
        var chip = Ui.Panel(world, stats, name, UiRect.Anchored(TopLeft, new Vector2(20f, 68f), new Vector2(width, 34f)), color);
        chip.GetComponent<Image>()!.cornerRadius = 6f;
        Ui.Label(world, chip.transform, "Caption", UiRect.Stretch(), caption, 17f, bold: true).raycastTarget = false;
        return chip;
    }

    private static Slider StatRow(World world, Transform stats, int row, string caption, Color fill)
    {
        float y = 122f + row * 64f;
        float width = StatsSize.X - 40f;
        Ui.Label(world, stats, caption, UiRect.Anchored(TopLeft, new Vector2(20f, y), new Vector2(width, 24f)), caption, 18f,
            TextAlignment.MiddleLeft, Palette.TextSoft, bold: true);
        var bar = Ui.Node(world, stats, caption + "Bar", UiRect.Anchored(TopLeft, new Vector2(20f, y + 28f), new Vector2(width, 16f)));
        bar.AddComponent(new Image { color = Palette.ButtonPlain, raycastTarget = false });
        // A display bar, not a control: drawn in full colour rather than greyed as a disabled slider.
        return bar.AddComponent(new Slider { interactable = false, fillColor = fill, disabledColor = Color.white });
    }

    private static GarageButtons Car(World world, Transform root, MainMenu menu, GarageLabels labels)
    {
        Ui.Button(world, root, "PreviousCar", UiRect.Centered(new Vector2(72f, 96f), new Vector2(-ArrowOffset, 10f)), "<", Palette.ButtonPlain, () => menu.ScrollCar(-1), 44f);
        var next = Ui.Button(world, root, "NextCar", UiRect.Centered(new Vector2(72f, 96f), new Vector2(ArrowOffset, 10f)), ">", Palette.ButtonPlain, () => menu.ScrollCar(1), 44f);

        // Over the car, hidden: the garage opens on car 0, which is always owned.
        menu.lockImg = Ui.Padlock(world, root, "Lock", UiRect.Centered(new Vector2(84f, 100f), new Vector2(0f, -150f)), Palette.Rim);
        menu.lockImg.SetActive(false);

        // The price sits on a chip of its own: under it the turntable's rim is as yellow as the text.
        var priceLine = Ui.Node(world, root, "CarPrice", UiRect.Anchored(Bottom, new Vector2(0f, -134f), new Vector2(400f, 40f)));
        labels.priceChip = priceLine.AddComponent(new Image { color = Palette.Panel, raycastTarget = false });
        menu.carPriceText = priceLine.AddComponent(new Text
        {
            fontSize = 26f,
            alignment = TextAlignment.MiddleCenter,
            color = Palette.Accent,
            bold = true,
            raycastTarget = false,
        });
        var badge = Ui.Panel(world, root, "VideoUnlock", UiRect.Anchored(Bottom, new Vector2(0f, -134f), new Vector2(320f, 40f)), Palette.ButtonAd);
        Ui.Label(world, badge.transform, "Caption", UiRect.Stretch(), "UNLOCK WITH A VIDEO", 22f, bold: true).raycastTarget = false;
        badge.SetActive(false);
        labels.videoBadge = badge;

        // The garage opens on car 0, which is always owned: the start button shows, buy and padlock wait.
        menu.startBtn = Ui.Button(world, root, "StartButton", UiRect.Anchored(Bottom, new Vector2(0f, -36f), new Vector2(320f, 84f)), "PLAY", Palette.ButtonGo, menu.Play, 40f);
        var buy = Ui.Button(world, root, "BuyButton", UiRect.Anchored(Bottom, new Vector2(0f, -36f), new Vector2(320f, 84f)), "BUY", Palette.PaintYellow,
            () => menu.showBuyingPanels(true), 40f);
        var buyCaption = buy.transform.Find("Caption")!.sceneObject.GetComponent<Text>()!;
        buyCaption.color = Palette.SignBlack;
        labels.buyCaption = buyCaption;
        buy.SetActive(false);
        menu.buyBtn = buy;
        var reward = Ui.Button(world, root, "RewardButton", UiRect.Anchored(Bottom, new Vector2(250f, -44f), new Vector2(150f, 68f)), "VIDEO", Palette.ButtonAd, menu.WatchAd, 24f);
        reward.SetActive(false);
        menu.rewardBtn = reward;
        return new GarageButtons { nextCarButton = next.GetComponent<Button>(), playButton = menu.startBtn.GetComponent<Button>() };
    }

    private static void MenuColumn(World world, Transform root, MainMenu menu, Action openAchievements)
    {
        var column = Ui.Node(world, root, "MenuButtons", UiRect.Anchored(TopRight, new Vector2(-24f, 190f), new Vector2(230f, 500f)));
        var c = column.transform;
        var levels = Ui.SceneButton(world, c, "LevelsButton", Row(0), "LEVELS", Palette.ButtonPlain, SceneNames.LevelMenu,
            () => world.LoadScene(SceneNames.LevelMenu), 24f);
        if (!levels.GetComponent<Button>()!.interactable)
            Ui.Label(world, c, "LevelsNote", UiRect.Anchored(Top, new Vector2(0f, 58f), new Vector2(230f, 22f)), "Ten timed levels: coming soon", 15f,
                TextAlignment.MiddleCenter, Palette.TextSoft);
        // A new player finds the lesson next to the game's other ways in.
        Ui.SceneButton(world, c, "TutorialButton", Row(1), "TUTORIAL", Palette.ButtonPlain, SceneNames.Tutorial,
            () => world.LoadScene(SceneNames.Tutorial), 24f);
        Ui.Button(world, c, "AchievementsButton", Row(2), "ACHIEVEMENTS", Palette.ButtonPlain, openAchievements, 22f);
        Ui.Button(world, c, "MoreGamesButton", Row(3), "MORE GAMES", Palette.ButtonPlain, menu.onMoreAppsPressed, 24f);
        Ui.Button(world, c, "DriverButton", Row(4), "DRIVER", Palette.ButtonPlain, () => menu.genderDialog?.SetActive(true), 24f);
        Ui.Button(world, c, "PrivacyButton", Row(5), "PRIVACY", Palette.ButtonPlain, menu.onPrivacyPolicyButtonClick, 24f);
        menu.quitBtn = Ui.Button(world, c, "QuitButton", Row(6), "EXIT", Palette.ButtonStop, menu.onExitButtonClick, 24f);
        // Beside the column, level with the buttons that open pages, clear of the price line and the buttons below the car.
        menu.linkNoteText = ShortNotePanel.Build(world, root, UiRect.Anchored(TopRight, new Vector2(-266f, 452f), new Vector2(500f, 84f)));
    }

    // Seven rows down to the screen's foot: the first has room under it for the levels' note.
    private static UiRect Row(int index) => UiRect.Anchored(Top, new Vector2(0f, index * 72f + (index > 0 ? 22f : 0f)), new Vector2(230f, 56f));
}
