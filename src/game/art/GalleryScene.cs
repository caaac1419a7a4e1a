using Bumbleroad.Art;

namespace Bumbleroad.Art;

/// <summary>
/// Every painted family on one scrollable page, so the look can be judged at a glance:
/// cars by pack, the nine maps, pickups, buttons and pedals, icons.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Register() => SceneRegistry.Register(Name, Build, loadSeconds: 0.2f);

    static readonly Color Ink = Color.FromHex("#2B2D42");

    /// <summary>Picture families of other subsystems, by resource path prefix ("Services/"): one row each.</summary>
    public static readonly List<string> Families = new();

    public static void Build()
    {
        ArtKit.PaintAll();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = Color.FromHex("#CFF3FF");

        var canvas = new GameObject("Gallery Canvas").AddComponent<Canvas>();
        var sky = Rect(canvas, "Sky", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One).gameObject.AddComponent<Image>();
        sky.sprite = MapThemes.Get(1).SkySprite;
        sky.raycastTarget = false;

        var view = Rect(canvas, "View", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // An invisible graphic over the whole view catches drags anywhere.
        view.gameObject.AddComponent<Image>().color = Color.clear;

        var content = Rect(view, "Content", Vector2.Zero, new Vector2(0, 2600), new Vector2(0, 1), new Vector2(1, 1));
        content.pivot = new Vector2(0.5f, 1f);
        scroll.viewport = view;
        scroll.content = content;

        float y = -24;
        Label(content, "Title", "Bumbleroad", new Vector2(0, y), 64, TextAnchor.UpperCenter);
        y -= 96;

        // Cars: eleven packs of three, one column a pack.
        float colW = 1920f / 11f;
        for (int p = 0; p < CarArt.Packs.Count; p++)
        {
            string pack = CarArt.Packs[p];
            float x = -960 + colW * (p + 0.5f);
            Label(content, "Pack " + pack, Title(pack), new Vector2(x, y), 26, TextAnchor.UpperCenter);
            int row = 0;
            foreach (var car in CarArt.InPack(pack))
            {
                var card = Card(content, "Car " + car.Index, new Vector2(x, y - 44 - 59 - row * 128), new Vector2(colW - 12, 118));
                Picture(card, car.Picture, new Vector2(colW - 24, 106));
                row++;
            }
        }
        y -= 44 + 3 * 128 + 24;

        // Maps: the nine themes' buttons with their names.
        float mapW = 1920f / 9f;
        for (int m = 1; m <= 9; m++)
        {
            var theme = MapThemes.Get(m);
            float x = -960 + mapW * (m - 0.5f);
            var card = Rect(content, "Map " + m, new Vector2(x, y - 90), new Vector2(180, 180), new Vector2(0.5f, 1));
            var img = card.gameObject.AddComponent<Image>();
            img.sprite = theme.Button;
            img.preserveAspect = true;
            Label(content, "Map name " + m, theme.Name, new Vector2(x, y - 186), 28, TextAnchor.UpperCenter);
        }
        y -= 240;

        // Each map's far and near layers, as a strip.
        for (int m = 1; m <= 9; m++)
        {
            var theme = MapThemes.Get(m);
            float x = -960 + mapW * (m - 0.5f);
            var strip = Rect(content, "Layers " + m, new Vector2(x, y - 60), new Vector2(mapW - 10, 120), new Vector2(0.5f, 1));
            var back = strip.gameObject.AddComponent<Image>();
            back.color = theme.SkyBottom;
            var far = Picture(strip, theme.FarLayer, new Vector2(mapW - 10, 120));
            far.raycastTarget = false;
            var near = Picture(strip, theme.NearLayer, new Vector2(mapW - 10, 120));
            near.raycastTarget = false;
        }
        y -= 150;

        // Pickups and hazards.
        float x0 = -960 + 80;
        foreach (var n in PickupArt.Names)
        {
            var sprite = Resources.Load<Sprite>("Pickups/" + n);
            if (sprite is null) continue;
            var card = Card(content, "Pickup " + n, new Vector2(x0, y - 70), new Vector2(140, 140));
            Picture(card, sprite, new Vector2(120, 120));
            x0 += 152;
        }
        y -= 170;

        // Buttons, pedals and stars.
        x0 = -960 + 120;
        foreach (var path in new[] { "UI/Button/cherry", "UI/Button/tangerine", "UI/Button/grape", "UI/Button/mint", "UI/Button/sun", "UI/Pedal/Brake", "UI/Pedal/Gas", "UI/Jump", "UI/Star", "UI/StarEmpty", "UI/Lock" })
        {
            var sprite = Resources.Load<Sprite>(path);
            if (sprite is null) continue;
            bool pill = path.StartsWith("UI/Button/", StringComparison.Ordinal);
            var size = pill ? new Vector2(220, 120) : new Vector2(140, 140);
            var r = Rect(content, path, new Vector2(x0 + size.X * 0.5f - 70, y - 80), size, new Vector2(0.5f, 1));
            var img = r.gameObject.AddComponent<Image>();
            img.sprite = sprite;
            if (pill) { img.type = Image.Type.Sliced; r.gameObject.AddComponent<Button>(); }
            else img.preserveAspect = true;
            x0 += size.X + 24;
        }
        y -= 190;

        // Icons on round buttons.
        x0 = -960 + 90;
        var round = Resources.Load<Sprite>("UI/RoundButton/cherry");
        foreach (var n in IconArt.Names)
        {
            var r = Rect(content, "Icon " + n, new Vector2(x0, y - 60), new Vector2(120, 120), new Vector2(0.5f, 1));
            var bg = r.gameObject.AddComponent<Image>();
            bg.sprite = round;
            bg.preserveAspect = true;
            r.gameObject.AddComponent<Button>();
            Picture(r, Resources.Load<Sprite>("Icons/" + n), new Vector2(70, 70)).raycastTarget = false;
            x0 += 92;
        }
        y -= 160;

        foreach (var prefix in Families.ToArray())
        {
            x0 = -960 + 110;
            foreach (var path in Resources.Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p, StringComparer.Ordinal))
            {
                if (Resources.Load<Sprite>(path) is not Sprite sprite) continue;
                var card = Card(content, path, new Vector2(x0, y - 90), new Vector2(200, 180));
                Picture(card, sprite, new Vector2(180, 160));
                x0 += 212;
            }
            y -= 210;
        }
        content.sizeDelta = new Vector2(0, -y + 40);
    }

    static string Title(string pack) => pack.Length == 0 ? pack : char.ToUpperInvariant(pack[0]) + pack[1..];

    static RectTransform Rect(Component parent, string name, Vector2 pos, Vector2 size, Vector2 anchorMin, Vector2? anchorMax = null)
    {
        var rt = RectTransform.Create(parent.transform, name, pos, size, anchorMin);
        if (anchorMax.HasValue) rt.anchorMax = anchorMax.Value;
        return rt;
    }

    static RectTransform Card(Component parent, string name, Vector2 pos, Vector2 size)
    {
        var r = Rect(parent, name, pos, size, new Vector2(0.5f, 1));
        var img = r.gameObject.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>("UI/Panel");
        img.type = Image.Type.Sliced;
        return r;
    }

    static Image Picture(Component parent, Sprite sprite, Vector2 size)
    {
        var r = Rect(parent, "Picture", Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var img = r.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    static void Label(Component parent, string name, string text, Vector2 pos, int size, TextAnchor align)
    {
        var r = Rect(parent, name, pos, new Vector2(400, size * 1.4f), new Vector2(0.5f, 1));
        r.pivot = new Vector2(0.5f, 1f);
        var t = r.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = Ink;
        t.outline = true;
        t.raycastTarget = false;
    }
}
