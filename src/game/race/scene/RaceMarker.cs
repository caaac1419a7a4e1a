/*
 * Builds the one marker object that the race start uses as its pattern for the label above a car.
 * Template makes it on first use through Make and keeps it in the shared race state; Make adds the
 * children and hands each to the Race_Manager on the root, which is left to choose what to show.
 */
using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>The marker that floats above each car: flag or player pointer, display name, crown.</summary>
public static class RaceMarker
{
    static readonly object Gate = new();

    /// <summary>The marker template (built once): Race_Manager on the root, world scale.</summary>
    public static GameObject Template
    {
        get
        {
            // The lock covers both the check and the making, so two callers at once cannot each
            // build a template.
            lock (Gate) return RaceRun.S.Value.marker ??= Make();
        }
    }

    static GameObject Make()
    {
        var root = GameObject.NewTemplate("racing_Set");
        var marker = root.AddComponent<Race_Manager>();
        marker.flag_Sprite.AddRange(RaceArt.Flags);

        var flag = GameObject.NewChild(root.transform, "Flag").AddComponent<SpriteRenderer>();
        // A first flag for the renderer; the list of flags above must hold at least one or this
        // throws.
        flag.sprite = RaceArt.Flags[0];
        flag.transform.localScale = new Vector3(1f, 1f, 1f);
        // Flag and pointer both stay at the root's origin, so they overlap if shown together. The
        // name sits 0.8 above and the crown 1.5.
        marker.flag = flag;

        var point = GameObject.NewChild(root.transform, "PlayerPoint");
        var pointer = point.AddComponent<SpriteRenderer>();
        pointer.sprite = RaceArt.PlayerPoint;
        point.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
        point.AddComponent<Bob>();
        marker.playerPoint = point;

        var name = GameObject.NewChild(root.transform, "Name").AddComponent<TextMesh>();
        name.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        name.anchor = TextAnchor.MiddleCenter;
        name.alignment = TextAlignment.Center;
        name.fontSize = 38;
        name.characterSize = 0.1f;
        name.color = Palette.Ink;
        name.outlineWidth = 0.12f;
        name.outlineColor = Color.white;
        marker.nameText = name;

        var crown = GameObject.NewChild(root.transform, "Crown");
        var crownArt = crown.AddComponent<SpriteRenderer>();
        crownArt.sprite = Resources.Load<Sprite>("Pickups/Crown");
        crown.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        crown.transform.localScale = new Vector3(1f, 1f, 1f);
        // The crown starts hidden and has to be switched on for a car that earns it.
        crown.SetActive(false);
        marker.Crown = crown;
        return root;
    }
}
