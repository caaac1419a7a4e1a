using Bumbleroad.Platform;
using static Bumbleroad.Tests.Game.GameRig;

namespace Bumbleroad.Tests.Game;

/// <summary>
/// Every panel and pop-up of every screen, opened on its own: each of its buttons lies inside
/// the design screen (the window letterboxes it, so this holds at every window size) and inside
/// the panel's card.
/// </summary>
public class PanelFitTests : IDisposable
{
    readonly GameRig _rig = new();
    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Screens => new()
    {
        SceneNames.MainMenu, SceneNames.ModeSelection, SceneNames.MiniGames,
        SceneNames.SelectedCar, SceneNames.MapSelected, SceneNames.SelectedLevel,
        SceneNames.RaceScenes[0], SceneNames.RaceScenes[7],
    };

    const float Slack = 1f;
    static readonly RectF Design = new(0f, 0f, Screen.DesignWidth, Screen.DesignHeight);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_of_every_panel_lies_inside_the_screen_and_its_card(string screen)
    {
        Open(screen);
        var panels = EngineObject.FindObjectsOfType<BackPanel>(true).Select(p => p.gameObject).ToList();
        var privacy = FindAnywhere(MainPageScene.PrivacyPanel);
        if (privacy) panels.Add(privacy);
        Assert.NotEmpty(panels);

        var faults = new List<string>();
        foreach (var panel in panels)
        {
            foreach (var other in panels) if (other != panel) other.SetActive(false);
            ShowPanel(panel);
            Canvas.ForceUpdateCanvases();
            foreach (var b in panel.GetComponentsInChildren<Button>())
            {
                if (!b.gameObject.activeInHierarchy) continue;
                var r = b.GetComponent<RectTransform>().screenRect;
                var card = CardOf(panel.transform, b.transform);
                if (!Inside(r, Design)) faults.Add($"{panel.name}/{b.name} {Show(r)} leaves the screen");
                if (card is not null && !Inside(r, Visible(card)))
                    faults.Add($"{panel.name}/{b.name} {Show(r)} leaves its card {card.gameObject.name} {Show(Visible(card))}");
            }
            panel.SetActive(false);
        }
        Assert.True(faults.Count == 0, screen + ":\n" + string.Join("\n", faults));
    }

    // The card of a button: its ancestor that is a direct child of the panel's root.
    static RectTransform CardOf(Transform panel, Transform button)
    {
        for (var t = button; t is not null; t = t.parent)
            if (t.parent == panel) return t == button ? null : t.gameObject.GetComponent<RectTransform>();
        return null;
    }

    // The part of a card a child sees: the panel picture leaves a clear margin for its shadow (14
    // px at the sides, 10 at the top, 22 at the bottom); a button should not sit on the bottom edge.
    static RectF Visible(RectTransform card)
    {
        var r = card.screenRect;
        var img = card.gameObject.GetComponent<Image>();
        if (img is null || !ReferenceEquals(img.sprite, Kit.Sprite("UI/Panel"))) return r;
        const float side = 14f, top = 10f, bottom = 22f + Gap;
        // screen y runs up from the bottom
        return new RectF(r.x + side, r.y + bottom, r.width - 2f * side, r.height - top - bottom);
    }

    const float Gap = 8f;

    static bool Inside(RectF r, RectF outer)
        => r.x >= outer.x - Slack && r.y >= outer.y - Slack && r.xMax <= outer.xMax + Slack && r.yMax <= outer.yMax + Slack;

    static string Show(RectF r) => $"({r.x:0},{r.y:0})-({r.xMax:0},{r.yMax:0})";
}
