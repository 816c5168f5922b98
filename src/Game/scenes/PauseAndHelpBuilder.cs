/*
 * Builds the level's pause and help pages with their widgets and wires the buttons to the
 * components that act on them. Build makes the pause page first, since the pause button's click
 * needs the PausePage component it returns; the help page shares nothing with them but the
 * colours. Three canvases set the layers: the pause button at sort order 1, help at 15 and the
 * pause page at 20, so an open pause page covers both others. Offsets are in canvas units with y
 * downward, so widgets anchored at the bottom take a negative y to move up into their card.
 */
using RailDuel.Game.Game;

namespace RailDuel.Game.Scenes;

/// <summary>
/// The level's own pages over the HUD: the pause button (top centre) with its pause page, the level-1 help page,
/// and the level's sound.
/// </summary>
internal static class PauseAndHelpBuilder
{
    /// <summary>
    /// Shared by the pause and help cards; an alpha of 245 out of 255 lets only a trace of the
    /// level through.
    /// </summary>
    private static readonly Color Card = new(24, 30, 44, 245);
    private static readonly Color Gold = new(255, 206, 84);
    private static readonly Color Body = new(214, 222, 236);
    private static readonly Color Go = new(46, 164, 84);
    private static readonly Color Warm = new(236, 136, 32);
    private static readonly Color Neutral = new(64, 76, 100);

    public static void Build()
    {
        var pause = PausePage();
        PauseButton(pause);
        HelpPage();
        LevelSoundBuilder.Build();
    }

    private static PausePage PausePage()
    {
        var canvas = UiKit.Canvas("PauseCanvas", sortOrder: 20);
        // The component sits on the canvas, not on the page it controls, so it stays active when
        // the page is switched off.
        var pause = canvas.AddComponent<PausePage>();
        var page = UiKit.Overlay(canvas, "PausePage", new Color(6, 8, 14, 170));
        var card = UiKit.Panel(page, "Card", Anchors.Center, Vector2.Zero, new Vector2(480, 560), Card, roundness: 0.12f);
        UiKit.Label(card, "Title", "PAUSED", 56, Anchors.Top, new Vector2(0, 30), new Vector2(440, 70), Gold);
        // The buttons stack from the card's top with gaps of 16: Resume covers 130 to 210, Retry
        // 226 to 306, Home 322 to 402 and More games 418 to 488. The key hint starts at 514 in the
        // 560 high card, so another button needs a taller card.
        var resume = UiKit.Button(card, "ResumeButton", "Resume", Anchors.Top, new Vector2(0, 130), new Vector2(340, 80), Go, 36);
        resume.OnClick.AddListener(pause.ResumeGame);
        resume.StartsFocus = true;
        UiKit.Button(card, "RetryButton", "Retry", Anchors.Top, new Vector2(0, 226), new Vector2(340, 80), Warm, 36).OnClick.AddListener(pause.RetryGame);
        UiKit.Button(card, "HomeButton", "Home", Anchors.Top, new Vector2(0, 322), new Vector2(340, 80), Neutral, 36).OnClick.AddListener(pause.GoToHome);
        UiKit.Button(card, "MoreGamesButton", "More games", Anchors.Top, new Vector2(0, 418), new Vector2(340, 70), new Color(46, 112, 196), 30).OnClick.AddListener(pause.OnMoreGames);
        // Fixed text: the back key set below makes the Esc half true, while the Space key is not
        // bound here.
        UiKit.Label(card, "Keys", "Esc: resume   •   Space: sound on/off", 20, Anchors.Bottom, new Vector2(0, -18), new Vector2(440, 28), new Color(150, 160, 180));
        pause.pausePage = page;
        // Pressed again, the back key resumes, as the resume button does.
        UiKit.BackKeyDoes(page, pause.ResumeGame);
        return pause;
    }

    /// <summary>The pause button at the top centre, between the speed cards, on a canvas just above the HUD.</summary>
    private static void PauseButton(PausePage pause)
    {
        var canvas = UiKit.Canvas("PauseButtonCanvas", sortOrder: 1);
        var button = UiKit.Button(canvas, "PauseButton", "", Anchors.Top, new Vector2(0, 28), new Vector2(76, 76), new Color(20, 24, 32, 200), 20);
        button.OnClick.AddListener(pause.PauseGame);
        // Bars 12 wide centred at -10 and 10 leave a gap of 8 between them, drawing the pause sign
        // in place of a caption.
        UiKit.Panel(button.GameObject, "BarLeft", Anchors.Center, new Vector2(-10, 0), new Vector2(12, 36), Color.White, roundness: 0.5f);
        UiKit.Panel(button.GameObject, "BarRight", Anchors.Center, new Vector2(10, 0), new Vector2(12, 36), Color.White, roundness: 0.5f);
    }

    /// <summary>The help page: a card in the middle, the HUD still in view around it so the controls it names can be seen.</summary>
    private static void HelpPage()
    {
        var canvas = UiKit.Canvas("HelpCanvas", sortOrder: 15);
        var help = canvas.AddComponent<InGameHelp>();
        // Alpha 40 dims the level by about 16%, against 67% for the pause page's 170, which keeps
        // the HUD readable.
        var page = UiKit.Overlay(canvas, "HelpPage", new Color(6, 8, 14, 40));
        var card = UiKit.Panel(page, "Card", Anchors.Center, new Vector2(0, -8), new Vector2(760, 420), Card, roundness: 0.08f);
        UiKit.Label(card, "Title", "HOW TO DRIVE", 44, Anchors.Top, new Vector2(0, 18), new Vector2(700, 56), Gold);

        var slider = Row(card, 0, "Drag the SPEED slider (or hold Up / Down) to set your speed.");
        UiKit.Panel(slider, "Track", Anchors.Center, Vector2.Zero, new Vector2(40, 8), new Color(150, 160, 180), roundness: 1f);
        UiKit.Panel(slider, "Knob", Anchors.Center, new Vector2(6, 0), new Vector2(18, 18), Color.White, roundness: 1f);

        // The distances are plain text, not read from the braking code, so a change to the braking
        // must be repeated here.
        var brake = Row(card, 1, "Hold BRAKE (or B): you stop within about 6 m. Brake by 10 m.");
        UiKit.Label(UiKit.Panel(brake, "Dot", Anchors.Center, Vector2.Zero, new Vector2(38, 38), new Color(200, 40, 40), roundness: 1f),
            "Label", "B", 22, Anchors.Center, Vector2.Zero, new Vector2(38, 38), Color.White);

        var signal = Row(card, 2, "A red signal at a level crossing stops the rival until it turns green.");
        UiKit.Panel(signal, "Head", Anchors.Center, Vector2.Zero, new Vector2(22, 42), new Color(30, 32, 36), roundness: 0.5f);
        UiKit.Panel(signal, "Red", Anchors.Center, new Vector2(0, -9), new Vector2(12, 12), new Color(230, 50, 40), roundness: 1f);
        UiKit.Panel(signal, "Green", Anchors.Center, new Vector2(0, 9), new Vector2(12, 12), new Color(40, 90, 50), roundness: 1f);

        var coupling = Row(card, 3, "Couplings snap if you bump into the rival: braking hard is safe.");
        // The cars' inner edges lie at -5 and 5; the link, 14 wide, overlaps each by 2 and is
        // added last to lie over them.
        UiKit.Panel(coupling, "CarLeft", Anchors.Center, new Vector2(-13, 0), new Vector2(16, 22), new Color(150, 160, 180), roundness: 0.2f);
        UiKit.Panel(coupling, "CarRight", Anchors.Center, new Vector2(13, 0), new Vector2(16, 22), new Color(150, 160, 180), roundness: 0.2f);
        UiKit.Panel(coupling, "Link", Anchors.Center, Vector2.Zero, new Vector2(14, 6), Gold, roundness: 1f);

        // Shifted left by 110, the label spans 30 to 510 across the card, clear of the Close
        // button, which starts at 530.
        UiKit.Label(card, "Goal", "Stay close behind the rival to earn stars!", 24, Anchors.Bottom, new Vector2(-110, -36), new Vector2(480, 40), Gold, TextAlign.Left);
        var close = UiKit.Button(card, "CloseButton", "Close", Anchors.BottomRight, new Vector2(-30, -24), new Vector2(200, 68), Go, 32);
        close.OnClick.AddListener(help.CloseHelp);
        UiKit.BackKeyDoes(page, help.CloseHelp);
        help.helpPage = page;
    }

    /// <summary>One line of help with a round icon chip on its left; returns the chip to draw the icon in.</summary>
    private static GameObject Row(GameObject card, int index, string text)
    {
        // Rows are 62 apart and chips 52 high, which leaves 10 between them: index 3 gives 278, so
        // the last chip ends at 330 of the card's 420.
        var y = 92f + index * 62f;
        var chip = UiKit.Panel(card, "Icon" + index, Anchors.TopLeft, new Vector2(36, y), new Vector2(52, 52), new Color(44, 54, 76), roundness: 1f);
        // An offset of 6 centres the 40 high text on the 52 high chip.
        UiKit.Label(card, "Line" + index, text, 23, Anchors.TopLeft, new Vector2(106, y + 6), new Vector2(630, 40), Body, TextAlign.Left);
        return chip;
    }
}
