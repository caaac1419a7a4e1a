namespace Bumbleroad.Art;

/// <summary>
/// Every painted family on one scrollable page, so the look can be judged at a glance:
/// cars by pack, the nine maps and their layers, pickups, buttons and pedals, icons, then what
/// each module adds of its own.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Register() => SceneRegistry.Register(Name, Build, loadSeconds: 0.2f);

    public static void Build()
    {
        ArtKit.PaintAll();
        Kit.Camera(Palette.SkyBottom);
        var canvas = Kit.Canvas("Gallery Canvas");
        Kit.Cover(canvas, "Sky", Color.white).sprite = MapThemes.Get(1).SkySprite;
        var page = new GalleryPage(ScrollingPage(canvas));

        page.Heading("Title", "Bumbleroad", size: 64);
        page.Skip(96f);
        Cars(page);
        Maps(page);
        MapLayers(page);
        page.Row("Pickups", PickupArt.Names.Select(n => (n, Kit.Sprite("Pickups/" + n))));
        Buttons(page);
        Icons(page);
        foreach (var m in GameModules.All) m.AddToGallery(page);
        page.Content.sizeDelta = new Vector2(0f, -page.Y + 40f);
    }

    /// <summary>A view over the whole screen that scrolls its content up and down by drag.</summary>
    static RectTransform ScrollingPage(Canvas canvas)
    {
        var view = Kit.Stretch(canvas, "View");
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // An invisible graphic over the whole view catches drags anywhere.
        view.gameObject.AddComponent<Image>().color = Color.clear;

        var content = Kit.Rect(view, "Content", Vector2.Zero, new Vector2(0f, 2600f), Kit.TopLeft, new Vector2(0.5f, 1f));
        content.anchorMax = Kit.TopRight;
        scroll.viewport = view;
        scroll.content = content;
        return content;
    }

    /// <summary>Eleven packs of three, one column a pack.</summary>
    static void Cars(GalleryPage page)
    {
        float colW = GalleryPage.Width / CarArt.Packs.Count;
        for (int p = 0; p < CarArt.Packs.Count; p++)
        {
            string pack = CarArt.Packs[p];
            float x = -960f + colW * (p + 0.5f);
            page.Heading("Pack " + pack, Title(pack), x, 26);
            int row = 0;
            foreach (var car in CarArt.InPack(pack))
            {
                var card = page.Card("Car " + car.Index, x, 44f + 59f + row * 128f, new Vector2(colW - 12f, 118f));
                Kit.Picture(card, "Picture", car.Picture, Vector2.Zero, new Vector2(colW - 24f, 106f));
                row++;
            }
        }
        page.Skip(44f + 3 * 128f + 24f);
    }

    /// <summary>The nine themes' buttons with their names.</summary>
    static void Maps(GalleryPage page)
    {
        float mapW = GalleryPage.Width / 9f;
        for (int m = 1; m <= 9; m++)
        {
            var theme = MapThemes.Get(m);
            float x = -960f + mapW * (m - 0.5f);
            Kit.Picture(page.Content, "Map " + m, theme.Button, new Vector2(x, page.Y - 90f), new Vector2(180f, 180f), Kit.Top);
            page.Heading("Map name " + m, theme.Name, x, 28, yBelowCursor: 186f);
        }
        page.Skip(240f);
    }

    /// <summary>Each map's far and near layers over its sky colour, as a strip.</summary>
    static void MapLayers(GalleryPage page)
    {
        float mapW = GalleryPage.Width / 9f;
        for (int m = 1; m <= 9; m++)
        {
            var theme = MapThemes.Get(m);
            float x = -960f + mapW * (m - 0.5f);
            var strip = Kit.Rect(page.Content, "Layers " + m, new Vector2(x, page.Y - 60f), new Vector2(mapW - 10f, 120f), Kit.Top);
            strip.gameObject.AddComponent<Image>().color = theme.SkyBottom;
            Kit.Picture(strip, "Picture", theme.FarLayer, Vector2.Zero, new Vector2(mapW - 10f, 120f));
            Kit.Picture(strip, "Picture", theme.NearLayer, Vector2.Zero, new Vector2(mapW - 10f, 120f));
        }
        page.Skip(150f);
    }

    /// <summary>Pills (pressable, to feel their squash), pedals, the jump button, stars and the lock.</summary>
    static void Buttons(GalleryPage page)
    {
        float x = -960f + 120f;
        foreach (var path in new[] { "UI/Button/cherry", "UI/Button/tangerine", "UI/Button/grape", "UI/Button/mint", "UI/Button/sun", "UI/Pedal/Brake", "UI/Pedal/Gas", "UI/Jump", "UI/Star", "UI/StarEmpty", "UI/Lock" })
        {
            var sprite = Kit.Sprite(path);
            if (sprite is null) continue;
            bool pill = path.StartsWith("UI/Button/", StringComparison.Ordinal);
            var size = pill ? new Vector2(220f, 120f) : new Vector2(140f, 140f);
            var pos = new Vector2(x + size.X * 0.5f - 70f, page.Y - 80f);
            if (pill) Kit.Button(page.Content, path, path, pos, size, anchor: Kit.Top);
            else Kit.Picture(page.Content, path, sprite, pos, size, Kit.Top);
            x += size.X + 24f;
        }
        page.Skip(190f);
    }

    /// <summary>Every icon on a round button.</summary>
    static void Icons(GalleryPage page)
    {
        float x = -960f + 90f;
        foreach (var n in IconArt.Names)
        {
            Kit.RoundButton(page.Content, "Icon " + n, "cherry", n, new Vector2(x, page.Y - 60f), 120f, Kit.Top);
            x += 92f;
        }
        page.Skip(160f);
    }

    static string Title(string pack) => pack.Length == 0 ? pack : char.ToUpperInvariant(pack[0]) + pack[1..];
}
