/*
 * Builds the grown-ups' panel in code, on a canvas of its own, and returns the GrownUpsCorner
 * component that runs it. Build lays the rows on one card with the help of the smaller methods,
 * and puts into the corner's fields the widgets that have to change later. Controls are tied to
 * the corner by its game object and a method name. Switches, words and limit pills get their real
 * state from GrownUpsCorner.Refresh, which the corner's Start calls, while the sliders and the
 * folder path are filled in here.
 */
using Bumbleroad.Art;

namespace Bumbleroad.Shell;

/// <summary>The corner's card, row by row: the sound and screen on the left, the day and the
/// outside world on the right, the data folder and starting again along the bottom.</summary>
internal static class CornerPanel
{
    /// <summary>
    /// Column centres: with rows 800 wide, the left column spans -830 to -30 and the right one 30
    /// to 830, inside a card that reaches 890 each way.
    /// </summary>
    const float Left = -430f, Right = 430f, RowWidth = 800f;

    public static GrownUpsCorner Build()
    {
        ArtKit.PaintAll();
        var canvas = Kit.Canvas(GrownUpsCorner.ObjectName, GrownUpsCorner.SortingOrder);
        // Added before the rows, because its fields are filled as they are built and its object is
        // the target of the listeners.
        var corner = canvas.gameObject.AddComponent<GrownUpsCorner>();
        var go = canvas.gameObject;
        var veil = Kit.PopupCard(canvas, "CornerVeil", new Vector2(1780f, 1020f), out var card, 0.7f);
        Kit.Label(card, "Title", "For grown-ups", new Vector2(0f, 440f), new Vector2(900f, 90f), 60, Palette.Grape);
        var close = Kit.RoundButton(card, GrownUpsCorner.CloseName, "cherry", "close", new Vector2(-30f, -30f), 120f, Kit.TopRight);
        // With the pivot in its own top right corner, the button lies 30 units inside the card; a
        // centred pivot would leave half of its 120 units, less 30, sticking out.
        close.GetComponent<RectTransform>().pivot = Kit.TopRight;
        close.onClick.AddListener(go, nameof(GrownUpsCorner.Close));
        BackPanel.On(veil, close);

        // Refresh does not touch the sliders, so the value read here is the one they open with.
        Volume(card, GrownUpsCorner.MusicSlider, "Music", new Vector2(Left, 310f), CornerSettings.MusicVolume, go, nameof(GrownUpsCorner.SetMusicVolume));
        Volume(card, GrownUpsCorner.EffectsSlider, "Sounds", new Vector2(Left, 180f), CornerSettings.EffectsVolume, go, nameof(GrownUpsCorner.SetEffectsVolume));
        var lang = Row(card, "LanguageRow", "Language", new Vector2(Left, 50f));
        var langButton = Kit.PillButton(lang, GrownUpsCorner.LanguageButton, "grape", null, null, new Vector2(200f, 0f), new Vector2(380f, 110f));
        // Kept in a field and left empty, since Refresh writes the current language's name here
        // after each change.
        corner.languageWord = Kit.Label(langButton, "Word", "", new Vector2(0f, 4f), new Vector2(330f, 70f), 42, Color.white, outline: false);
        langButton.onClick.AddListener(go, nameof(GrownUpsCorner.NextLanguage));
        corner.fullscreen = Switch(Row(card, "FullscreenRow", "Fullscreen", new Vector2(Left, -80f)), GrownUpsCorner.FullscreenButton, go, nameof(GrownUpsCorner.ToggleFullscreen));

        PlayTimeRow(card, corner, go);
        // A press does not flip the face itself: ToggleNetwork tries to write the setting and
        // Refresh reads it back, so a failed write leaves the switch showing the old state.
        corner.network = Switch(Row(card, "NetworkRow", "Network", new Vector2(Right, 80f)), GrownUpsCorner.NetworkButton, go, nameof(GrownUpsCorner.ToggleNetwork));
        Kit.Label(card, "NetworkNote", CornerSettings.NetworkLine, new Vector2(Right, -10f), new Vector2(RowWidth, 80f), 30, outline: false);
        corner.reminders = Switch(Row(card, "RemindersRow", "Reminders", new Vector2(Right, -90f)), GrownUpsCorner.RemindersButton, go, nameof(GrownUpsCorner.ToggleReminders));

        DataFolderRow(card, go);
        Kit.PillButton(card, GrownUpsCorner.StartAgainButton, "cherry", "retry", "Start again", new Vector2(0f, -400f), new Vector2(420f, 120f))
            .Calls(go, nameof(GrownUpsCorner.AskStartAgain));
        // Yes here only leads to the second question. The detail text describes what
        // CornerSettings.StartAgain clears and keeps, so a change there or in KeptOnStartAgain has
        // to be matched here.
        corner.confirm = Confirm(canvas, GrownUpsCorner.ConfirmPanel, "Start again from the very beginning?",
            "Every child's progress goes: coins, cars, maps and stars,\nthe claw shelf, the pairs game and the coloring pages.\nThe settings stay.",
            GrownUpsCorner.ConfirmYes, "Yes", go, nameof(GrownUpsCorner.AskSure));
        corner.sure = Confirm(canvas, GrownUpsCorner.SurePanel, "Are you sure?", "This cannot be undone.",
            GrownUpsCorner.SureYes, "Start again", go, nameof(GrownUpsCorner.StartAgain));
        return corner;
    }

    static RectTransform Row(RectTransform card, string name, string label, Vector2 pos)
    {
        var row = Kit.Rect(card, name, pos, new Vector2(RowWidth, 120f));
        // The label spans -400 to -60 in the row, leaving the right side for a control centred at
        // 200.
        Kit.Label(row, "Label", label, new Vector2(-RowWidth / 2f + 170f, 0f), new Vector2(340f, 80f), 42, align: TextAnchor.MiddleLeft, outline: false);
        return row;
    }

    static void Volume(RectTransform card, string name, string label, Vector2 pos, float value, GameObject target, string operation)
    {
        var row = Row(card, name + "Row", label, pos);
        var bar = Kit.ProgressBar(row, name, "UI/ProgressFill/sun", new Vector2(200f, 0f), new Vector2(420f, 56f));
        // Makes the bar a slider that can be dragged: it takes input, its image catches the
        // pointer and the handle follows the value.
        bar.interactable = true;
        bar.GetComponent<Image>().raycastTarget = true;
        var area = Kit.Stretch(bar, "Handle Area");
        var handle = Kit.Picture(area, "Handle", "UI/RoundButton/cloud", Vector2.Zero, new Vector2(84f, 88f));
        bar.handleRect = handle.rectTransform;
        // Set before the listener is added, so showing the stored volume cannot write it back.
        bar.value = value;
        bar.onValueChanged.AddListener(target, operation);
    }

    /// <summary>An on/off switch: mint "On" with a tick, or a grey "Off" with a cross.</summary>
    static Button Switch(RectTransform row, string name, GameObject target, string operation)
    {
        // The clear image catches the press for the whole switch; the pills on it ignore the
        // pointer, so swapping them leaves the click area unchanged.
        var face = Kit.Rect(row, name, new Vector2(200f, 0f), new Vector2(300f, 110f)).gameObject.AddComponent<Image>();
        face.color = new Color(1f, 1f, 1f, 0f);
        face.raycastTarget = true;
        var b = face.gameObject.AddComponent<Button>();
        b.lipHeight = 0f;
        b.transition = Selectable.Transition.Squash;
        // Both faces are built in the same place, and GrownUpsCorner.OnOff finds them by the names
        // "On" and "Off" to show just one.
        foreach (var (part, colour, icon, word, ink) in new[] { ("On", "mint", "check", "On", false), ("Off", "cloud", "close", "Off", true) })
        {
            var pill = Kit.Sliced(face, part, Kit.Sprite("UI/Button/" + colour), Vector2.Zero, new Vector2(300f, 110f));
            pill.raycastTarget = false;
            var ic = Kit.Picture(pill, "Icon", Kit.Icon(icon), new Vector2(-90f, 4f), new Vector2(60f, 60f));
            Kit.Label(pill, "Word", word, new Vector2(30f, 4f), new Vector2(170f, 70f), 44, ink ? Kit.Ink : Color.white, outline: false);
            if (ink) ic.color = Kit.Ink;
        }
        b.onClick.AddListener(target, operation);
        return b;
    }

    static void PlayTimeRow(RectTransform card, GrownUpsCorner corner, GameObject go)
    {
        var row = Kit.Rect(card, "PlayTimeRow", new Vector2(Right, 290f), new Vector2(RowWidth, 120f));
        Kit.Label(row, "Label", "Play time a day", new Vector2(0f, 70f), new Vector2(RowWidth, 60f), 40, align: TextAnchor.MiddleLeft, outline: false);
        for (int i = 0; i < PlayTime.Limits.Length; i++)
        {
            int m = PlayTime.Limits[i];
            // Pills stand 160 apart from -320, so five fill the row, the last at 320; a sixth at
            // 480 would run past the edge at 400. A limit of 0 reads "Off".
            var b = Kit.PillButton(row, "Limit" + m, "tangerine", null, m == 0 ? "Off" : m.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(-320f + i * 160f, -20f), new Vector2(146f, 100f));
            // Covers the pill when its limit is the stored one, so it carries its own copy of the
            // word. Refresh looks it up by the name "Chosen".
            var chosen = Kit.Sliced(b, "Chosen", Kit.Sprite("UI/Button/mint"), Vector2.Zero, new Vector2(146f, 100f));
            chosen.raycastTarget = false;
            Kit.Label(chosen, "Word", m == 0 ? "Off" : m.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 3f), new Vector2(120f, 60f), 40, Color.white, outline: false);
            b.onClick.AddListener(go, nameof(GrownUpsCorner.SetLimit), m);
            // Refresh matches this list to PlayTime.Limits by index, so each limit needs its pill,
            // in the same order.
            corner.limits.Add(b);
        }
        corner.timeLeft = Kit.Label(card, GrownUpsCorner.PlayTimeLeft, "", new Vector2(Right, 180f), new Vector2(RowWidth, 50f), 30, Palette.Grape, outline: false);
    }

    static void DataFolderRow(RectTransform card, GameObject go)
    {
        var row = Kit.Rect(card, "DataFolderRow", new Vector2(0f, -250f), new Vector2(1660f, 130f));
        Kit.Label(row, "Label", "Where progress is kept", new Vector2(-480f, 30f), new Vector2(680f, 60f), 40, align: TextAnchor.MiddleLeft, outline: false);
        // Starts at -820 like the label above and ends at 420, short of the button's left edge at
        // 470. A null path shows as empty text.
        var path = Kit.Label(row, "Path", CornerSettings.DataFolderPath ?? "", new Vector2(-200f, -30f), new Vector2(1240f, 50f), 28, align: TextAnchor.MiddleLeft, outline: false);
        path.color = Kit.Ink.WithAlpha(0.75f);
        Kit.PillButton(row, GrownUpsCorner.OpenFolderButton, "grape", CornerArt.Path(CornerArt.Folder), "Open", new Vector2(620f, 0f), new Vector2(300f, 110f))
            .Calls(go, nameof(GrownUpsCorner.OpenFolder));
    }

    static GameObject Confirm(Component canvas, string name, string question, string detail, string yesName, string yesWord, GameObject go, string yes)
    {
        var root = Kit.PopupCard(canvas, name, new Vector2(1100f, 600f), out var card);
        Kit.Label(card, "Question", question, new Vector2(0f, 170f), new Vector2(1000f, 90f), 54, Palette.Cherry);
        Kit.Label(card, "Detail", detail, new Vector2(0f, 30f), new Vector2(1000f, 170f), 36, outline: false);
        Kit.PillButton(card, yesName, "cherry", "check", yesWord, new Vector2(-220f, -170f), new Vector2(380f, 120f)).Calls(go, yes);
        var no = Kit.PillButton(card, "No", "mint", "close", "No", new Vector2(220f, -170f), new Vector2(380f, 120f)).Calls(go, nameof(GrownUpsCorner.CancelStartAgain));
        // Paired with No, as the corner's veil is with its cross, so going back cancels.
        BackPanel.On(root, no);
        // Stays hidden until AskStartAgain or AskSure shows it.
        root.SetActive(false);
        return root;
    }
}
