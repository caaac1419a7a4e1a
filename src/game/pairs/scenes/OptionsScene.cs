using Bumbleroad.Art;

namespace Bumbleroad.Pairs;

/// <summary>The grown-ups' screen: music and sound volumes for this game, and starting its progress over.</summary>
public static class OptionsScene
{
    public static void Build()
    {
        var canvas = PairsUi.Screen(SceneNames.PairsOptions, SceneNames.PairsMissions);
        var events = UIEvents.Find();
        PairsUi.Title(canvas, "OptionsTitle", "Options", new Vector2(0f, 400f));
        PairsUi.Round(canvas, "Back", "grape", "back", new Vector2(105f, -105f), 140f, events.gameObject, nameof(UIEvents.LoadMissionsScene), new Vector2(0f, 1f));

        var panel = Kit.Rect(canvas, "Settings", new Vector2(0f, -30f), new Vector2(1100f, 640f));
        var img = panel.gameObject.AddComponent<Image>();
        img.sprite = Kit.Sprite("UI/Panel");
        img.type = Image.Type.Sliced;
        img.raycastTarget = false;
        var sound = PairsUi.EnsureSound();
        Volume(panel, "MusicSlider", "music", 170f, sound.Music ? sound.Music.volume : 1f, events, nameof(UIEvents.ChangeMusicLevel));
        Volume(panel, "EffectsSlider", "speaker", 10f, sound.Effects ? sound.Effects.volume : 1f, events, nameof(UIEvents.ChangeEffectsLevel));
        Kit.PillButton(panel, "ResetButton", "cherry", "retry", "Start over", new Vector2(0f, -200f), new Vector2(460f, 130f)).Calls(events.gameObject, nameof(UIEvents.ShowResetGameConfirmDialog));

        PairsUi.Veil(canvas);
        PairsUi.Confirm(canvas, PairsNames.ResetGameConfirmDialog, "Clear all the stars?", Kit.Sprite("UI/Star"), nameof(UIEvents.ResetGameConfirmDialogEvent));
    }

    static void Volume(RectTransform panel, string name, string icon, float y, float value, UIEvents events, string handler)
    {
        Kit.Badge(panel, name + "Icon", "mint", icon, new Vector2(-400f, y), 120f);
        var track = Kit.Picture(panel, name, Kit.Sprite("UI/ProgressBack"), new Vector2(90f, y), new Vector2(700f, 64f));
        track.type = Image.Type.Sliced;
        track.preserveAspect = false;
        track.raycastTarget = true;
        var area = Kit.Stretch(track, "Fill Area");
        area.offsetMin = new Vector2(8f, 8f);
        area.offsetMax = new Vector2(-8f, -8f);
        var fill = Kit.Stretch(area, "Fill").gameObject.AddComponent<Image>();
        fill.sprite = Kit.Sprite("UI/ProgressFill");
        fill.type = Image.Type.Sliced;
        fill.raycastTarget = false;
        var handleArea = Kit.Stretch(track, "Handle Slide Area");
        handleArea.offsetMin = new Vector2(30f, 0f);
        handleArea.offsetMax = new Vector2(-30f, 0f);
        var handle = Kit.Rect(handleArea, "Handle", Vector2.Zero, new Vector2(96f, 96f));
        var knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = Kit.Sprite("UI/SliderKnob");
        knob.raycastTarget = false;
        knob.preserveAspect = true;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle;
        slider.transition = Selectable.Transition.None;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(value);
        slider.onValueChanged.AddListener(_ => events.SendMessage(handler, slider));
    }
}
