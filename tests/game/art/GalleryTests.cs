using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;

namespace Bumbleroad.Tests.Game.Art;

public class GalleryTests : IDisposable
{
    readonly EngineFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>A module with one painted family of its own.</summary>
    sealed class ToyModule : GameModule
    {
        public override string Name => "toy";
        public static readonly Sprite Dot = Sprite.Create(new Texture2D("dot", 8, 8), name: "dot");
        public override void AddToGallery(IGalleryRows page) => page.Row("Toys", new[] { ("dot", Dot), ("missing", (Sprite)null) });
    }

    [Fact]
    public void A_module_shows_its_pictures_below_the_shared_art_and_the_page_grows_to_hold_them()
    {
        var toy = new ToyModule();
        GameModules.Add(toy);
        try
        {
            Engine.Build(GalleryScene.Build);
            var card = GameObject.Find("Toys dot");
            Assert.NotNull(card);
            Assert.Same(ToyModule.Dot, card.transform.GetChild(0).GetComponent<Image>().sprite);
            Assert.Null(GameObject.Find("Toys missing"));

            // the toy row is the lowest thing on the page, and still inside it
            var content = GameObject.Find("Content").GetComponent<RectTransform>();
            var icons = GameObject.Find("Icon play").GetComponent<RectTransform>();
            var row = card.GetComponent<RectTransform>();
            Assert.True(row.anchoredPosition.Y < icons.anchoredPosition.Y);
            Assert.True(-row.anchoredPosition.Y + row.sizeDelta.Y / 2f <= content.sizeDelta.Y);
        }
        finally { GameModules.Remove(toy); }
        Assert.Empty(_fx.Errors);
    }
}
