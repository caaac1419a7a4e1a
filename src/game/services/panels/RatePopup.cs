using Bumbleroad.Fx;

namespace Bumbleroad.Services;

/// <summary>
/// The rate pop-up a screen that opens often carries (the mini-game menu): hidden, shown by its
/// <see cref="PopupHandler_ZV"/> on every third opening until the player went to rate. Its rate
/// button goes behind the grown-ups' gate; "Later" only closes it.
/// </summary>
public static class RatePopup
{
    public const string PanelName = "RatePopup", HandlerName = "PopupHandler", RateName = "RateNow", LaterName = "RateLater";

    /// <summary>Adds the pop-up and its handler to <paramref name="canvas"/>'s screen; returns the handler.</summary>
    public static PopupHandler_ZV Add(Component canvas)
    {
        var handler = new GameObject(HandlerName).AddComponent<PopupHandler_ZV>();
        var root = Card(canvas, PanelName, (RateName, handler.gameObject, nameof(PopupHandler_ZV.RateUs)), (LaterName, handler.gameObject, nameof(PopupHandler_ZV.Later)));
        root.SetActive(false);
        handler.rateUsPopUp = root;
        return handler;
    }

    /// <summary>The rate card every screen that asks shows: five pulsing stars, the question, and
    /// its two buttons calling their operations by name (Later is the back key's); its root.</summary>
    public static GameObject Card(Component canvas, string name, (string name, GameObject target, string op) rate, (string name, GameObject target, string op) later)
    {
        var root = Kit.PopupCard(canvas, name, new Vector2(960f, 560f), out var card);
        for (int i = 0; i < 5; i++)
        {
            var star = Kit.Picture(card, "Star" + i, Kit.Sprite("UI/Star"), new Vector2(-320f + i * 160f, 150f), new Vector2(130f, 130f));
            var pulse = star.gameObject.AddComponent<Do_Scale_Helper>();
            pulse.Ping_Pong = true;
            pulse.time = 0.6f;
            pulse.Delay = i * 0.12f;
            pulse.Item_Scale = new Vector3(1.15f, 1.15f, 1f);
        }
        Kit.Label(card, "Question", "Do you like Bumbleroad?", new Vector2(0f, 10f), new Vector2(820f, 90f), 56);
        Kit.PillButton(card, rate.name, "sun", "star", "Rate", new Vector2(-190f, -160f), new Vector2(320f, 126f)).Calls(rate.target, rate.op);
        var no = Kit.PillButton(card, later.name, "grape", "close", "Later", new Vector2(190f, -160f), new Vector2(320f, 126f)).Calls(later.target, later.op);
        BackPanel.On(root, no);
        return root;
    }
}
