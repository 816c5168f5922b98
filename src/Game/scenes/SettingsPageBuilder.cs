/*
 * Lays out the settings card and hands its widgets to a SettingsUi component, whose methods answer
 * the clicks on the switches and quality buttons. Build works down the left column in numbered
 * rows placed by RowY, then has ControlsList print the Controls table on the right, and ends with
 * the row of buttons along the bottom. The service buttons call the live ad layer directly, while
 * BACK is wired through MenuSceneBuilder with the caller's events. Positions are fixed offsets
 * from the card's edges, so a change to one row or column has to be checked against its
 * neighbours.
 */
using RailDuel.Game.Ads;
using RailDuel.Game.Frontend;

namespace RailDuel.Game.Scenes;

/// <summary>
/// Page 1 of the menu: a card with the player's settings on the left (music and effects volume, full screen,
/// graphics quality, the sound switch), the controls on the right, the services a player reaches from here and the way back.
/// </summary>
internal static class SettingsPageBuilder
{
    /// <summary>
    /// Rows are measured downward from the card's top edge; 96 leaves room for the heading, which
    /// ends at 20 + 58 = 78.
    /// </summary>
    private const float RowTop = 96;
    private const float RowStep = 62;

    /// <summary>The controls, as the player meets them: what, on the keyboard (or mouse), on a gamepad.</summary>
    public static readonly (string Action, string Keys, string Pad)[] Controls =
    [
        ("Speed", "Up / Down, W / S", "R trigger, L stick"),
        ("Brake", "hold B", "X, L trigger"),
        ("Look around", "drag mid-screen", ""),
        ("Camera", "C", "Y"),
        ("Horn", "H", "R shoulder"),
        ("Pause", "Escape", "Start"),
        ("Back", "Escape", "B, Back"),
        ("Menus", "Tab, arrows, Enter", "d-pad, A"),
        ("Full screen", "F11, Alt + Enter", ""),
        ("Mute", "Space", ""),
    ];

    /// <summary>
    /// No setting is read here: the value labels, quality note and pad name start empty and the
    /// full-screen button starts as OFF, whatever the real state. They show it only once they are
    /// written through the SettingsUi fields filled below.
    /// </summary>
    public static GameObject Build(GameObject canvas, ButtonClickEvents events)
    {
        var page = MenuSceneBuilder.Page(canvas, "SettingsPage");
        var settings = page.AddComponent<SettingsUi>();
        var card = UiKit.Panel(page, "Card", Anchors.Center, new Vector2(0, 65), new Vector2(900, 550), DialogStyle.Card, roundness: 0.08f);
        UiKit.Label(card, "Heading", "Settings", 44, Anchors.Top, new Vector2(0, 20), new Vector2(560, 58), FrontendStyle.Title);

        (settings.musicSlider, settings.musicValue) = VolumeRow(card, "Music", 0);
        (settings.effectsSlider, settings.effectsValue) = VolumeRow(card, "Effects", 1);

        Caption(card, "FullScreenCaption", "Full screen", 2);
        settings.fullScreenBtn = UiKit.Button(card, "fullScreenBtn", "OFF", Anchors.TopLeft, new Vector2(ControlX, RowY(2) + 4), new Vector2(150, 52),
            FrontendStyle.Secondary, 26);
        settings.fullScreenBtn.OnClick.AddListener(settings.ToggleFullScreen);
        // The button makes its own caption, so the text is looked up beneath it to let the
        // component change the wording later.
        settings.fullScreenValue = settings.fullScreenBtn.GameObject.GetComponentInChildren<Text>();

        Caption(card, "QualityCaption", "Graphics", 3);
        // The position in this array is the level passed to SetQuality, so reordering the names
        // changes what each button sets.
        string[] qualities = ["LOW", "DEFAULT", "HIGH"];
        settings.qualityButtons = new Button[qualities.Length];
        (settings.qualityOn, settings.qualityOff) = (FrontendStyle.Primary, FrontendStyle.Quiet);
        for (var i = 0; i < qualities.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, each
            // button would pass the final value, 3, instead of its own 0, 1 or 2.
            var level = i;
            // Steps of 94 with a width of 88 leave gaps of 6. The third button ends at 200 + 188 +
            // 88 = 476, just short of the controls list at 486.
            var button = UiKit.Button(card, "quality" + qualities[i] + "Btn", qualities[i], Anchors.TopLeft, new Vector2(ControlX + i * 94, RowY(3) + 6),
                new Vector2(88, 48), FrontendStyle.Quiet, 17);
            button.OnClick.AddListener(() => settings.SetQuality(level));
            settings.qualityButtons[i] = button;
        }
        // The note runs from 282 + 58 = 340 to 362, past the plain start of row 4 at 344; this is
        // why that row is pushed down by NoteRoom.
        settings.qualityNote = UiKit.Label(card, "qualityNote", "", 16, Anchors.TopLeft, new Vector2(44, RowY(3) + 58), new Vector2(430, 22),
            FrontendStyle.Caption, TextAlign.Left);

        // Below the quality's note.
        Caption(card, "SoundCaption", "Sound", 4, NoteRoom);
        var sound = UiKit.Picture(card, "soundBtn", Anchors.TopLeft, new Vector2(ControlX, RowY(4) + NoteRoom), new Vector2(60, 60), FrontendPictures.SoundOn);
        // The Button goes on the picture's own object, so the icon itself takes the click, and
        // soundBtn keeps the image rather than the button.
        sound.GameObject.AddComponent<Button>().OnClick.AddListener(settings.CheckMusic);
        settings.soundBtn = sound;
        settings.soundOn = FrontendPictures.SoundOn;
        settings.soundOff = FrontendPictures.SoundOff;
        // Below the sound switch: which pad the game reads, if any.
        settings.padName = UiKit.Label(card, "padName", "", 16, Anchors.TopLeft, new Vector2(44, RowY(4) + NoteRoom + 70), new Vector2(430, 22),
            FrontendStyle.Caption, TextAlign.Left);

        ControlsList(card);

        // The services a player reaches from here, beside the way back; each does nothing while the ad layer is absent.
        ServiceButton(card, "FreeCreditBtn", "FREE CREDIT", -309, FrontendStyle.Positive, () => JAllCalls.Live?.ShowFreeCredit());
        // Live is read at the click, not while the page is built, so an ad layer that appears
        // later is still found.
        ServiceButton(card, "AchievementsBtn", "ACHIEVEMENTS", -103, FrontendStyle.Primary, () => JAllCalls.Live?.ShowAchivements());
        ServiceButton(card, "LeaderboardBtn", "LEADERBOARD", 103, FrontendStyle.Primary, () => JAllCalls.Live?.ShowLeaderboard());
        // BACK repeats the size and height of the service buttons and takes the fourth place on
        // their spacing of 206: -309, -103, 103, 309.
        MenuSceneBuilder.Dispatch(UiKit.Button(card, "closeBtn", "BACK", Anchors.Bottom, new Vector2(309, -26), new Vector2(190, 64), FrontendStyle.Secondary, 28), events);
        return page;
    }

    /// <summary>Left edge of the controls in the left column (sliders, switches).</summary>
    private const float ControlX = 200;

    /// <summary>
    /// Gives the top of a row: row 0 is at 96, row 2 at 96 + 2 * 62 = 220. NoteRoom is not
    /// included, so whatever belongs to row 4 must add it.
    /// </summary>
    private static float RowY(int row) => RowTop + row * RowStep;

    private const float NoteRoom = 22;

    private static void Caption(GameObject card, string name, string caption, int row, float down = 0) =>
        UiKit.Label(card, name, caption, 28, Anchors.TopLeft, new Vector2(44, RowY(row) + 10 + down), new Vector2(180, 40), FrontendStyle.Title,
            TextAlign.Left);

    /// <summary>
    /// Builds one labelled slider and returns it with its value text for Build to store. Object
    /// names come from the caption: "Music" gives MusicCaption, musicSlider and MusicValue. The
    /// invariant lower-casing keeps them the same under any system language.
    /// </summary>
    private static (Slider, Text) VolumeRow(GameObject card, string caption, int row)
    {
        Caption(card, caption + "Caption", caption, row);
        var slider = UiKit.Slider(card, caption.ToLowerInvariant() + "Slider", Anchors.TopLeft, new Vector2(ControlX, RowY(row) + 12), new Vector2(180, 36));
        slider.FillColor = FrontendStyle.Primary;
        // Clear of the handle, which reaches half its height past the slider's end.
        var value = UiKit.Label(card, caption + "Value", "", 24, Anchors.TopLeft, new Vector2(ControlX + 206, RowY(row) + 12), new Vector2(80, 36),
            FrontendStyle.Gold, TextAlign.Left);
        return (slider, value);
    }

    private static void ControlsList(GameObject card)
    {
        // The columns start at 486, 604 and 764. The last is 130 wide and ends at 894, inside the
        // card's 900, so widening one column means narrowing another.
        const float Left = 486, KeysX = Left + 118, PadX = KeysX + 160;
        UiKit.Label(card, "ControlsHeading", "Controls", 28, Anchors.TopLeft, new Vector2(Left, RowY(0) + 4), new Vector2(150, 40), FrontendStyle.Title,
            TextAlign.Left);
        UiKit.Label(card, "KeysHeading", "Keyboard", 18, Anchors.TopLeft, new Vector2(KeysX, RowY(0) + 14), new Vector2(150, 30), FrontendStyle.Caption,
            TextAlign.Left);
        UiKit.Label(card, "PadHeading", "Gamepad", 18, Anchors.TopLeft, new Vector2(PadX, RowY(0) + 14), new Vector2(130, 30), FrontendStyle.Caption,
            TextAlign.Left);
        for (var i = 0; i < Controls.Length; i++)
        {
            // The first line is at 146 and the tenth at 434. An eleventh would start at 466, among
            // the bottom buttons, whose tops are at 550 - 26 - 64 = 460.
            var y = RowY(0) + 50 + i * 32;
            var (action, keys, pad) = Controls[i];
            UiKit.Label(card, "Control" + i, action, 18, Anchors.TopLeft, new Vector2(Left, y), new Vector2(116, 28), FrontendStyle.Gold, TextAlign.Left);
            UiKit.Label(card, "ControlKeys" + i, keys, 18, Anchors.TopLeft, new Vector2(KeysX, y), new Vector2(158, 28), Color.White, TextAlign.Left);
            UiKit.Label(card, "ControlPad" + i, pad, 18, Anchors.TopLeft, new Vector2(PadX, y), new Vector2(130, 28), Color.White, TextAlign.Left);
        }
    }

    private static void ServiceButton(GameObject card, string name, string caption, float x, Color color, Action onClick) =>
        UiKit.Button(card, name, caption, Anchors.Bottom, new Vector2(x, -26), new Vector2(190, 64), color, 22).OnClick.AddListener(onClick);
}
