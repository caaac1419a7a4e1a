using SkiaSharp;
using System.Collections.Immutable;

namespace Bumbleroad.Art;

internal enum CarShape
{
    Ladybug, Bee, Bunny, Lollipop, Cupcake, IceCreamVan, Vintage, BubbleCar, Pickup,
    Strawberry, Orange, Watermelon, Princess, Unicorn, Butterfly, Family, Taxi, Police,
    RaceCar, Formula, Kart, Supercar, Roadster, Buggy, Rocket, Hero, Thunder, Blocks, Duck,
    Monster, Bus, FireTruck, Tractor, Opponent,
}

internal enum HubStyle { Bolts, Star, Spokes, Flower, Swirl, Heart, Rally }

/// <summary>One car of the table: what it is, its colours, canvas and wheels.</summary>
internal sealed record CarDesign(
    string Name, string Pack, CarShape Shape, SKColor Body, SKColor Accent, SKColor Trim,
    HubStyle Hub = HubStyle.Bolts, float WheelR = 38f, int Width = 380, int Height = 230,
    string Number = null, SKColor? Tyre = null, SKColor? HubColor = null);

/// <summary>The 33 cars in their 11 packs of 3, and the computer opponents.</summary>
internal static class CarDesigns
{
    static SKColor H(string hex) => Palette.Hex(hex);

    public static readonly ImmutableArray<string> Packs =
        ["animal", "candy", "classic", "fruit", "girls", "normal", "racing", "sports", "super hero", "toys", "transport"];

    public static readonly ImmutableArray<CarDesign> All =
    [
        // animal
        new("Ladybug Car", "animal", CarShape.Ladybug, Palette.SkCherry, Palette.SkInk, H("#FFFFFF"), HubStyle.Flower, HubColor: Palette.SkCherry),
        new("Bumblebee Car", "animal", CarShape.Bee, Palette.SkSun, H("#3A3550"), H("#DDF3FF"), HubStyle.Star, HubColor: Palette.SkSun),
        new("Bunny Car", "animal", CarShape.Bunny, H("#F4F1FA"), H("#FF9FC8"), H("#FFFFFF"), HubStyle.Heart, HubColor: H("#FF9FC8"), Height: 270),
        // candy
        new("Lollipop Car", "candy", CarShape.Lollipop, H("#56D8C9"), Palette.SkCherry, H("#FFFFFF"), HubStyle.Swirl, Height: 270, HubColor: Palette.SkCherry),
        new("Cupcake Car", "candy", CarShape.Cupcake, H("#FF9FC8"), Palette.SkGrape, Palette.SkCherry, HubStyle.Flower, Height: 250, HubColor: Palette.SkGrape),
        new("Ice-Cream Van", "candy", CarShape.IceCreamVan, H("#FFFFFF"), Palette.SkMint, H("#FF9FC8"), HubStyle.Bolts, Height: 280, HubColor: Palette.SkMint),
        // classic
        new("Vintage Car", "classic", CarShape.Vintage, H("#FFF1C9"), H("#C0443F"), H("#6B4A3A"), HubStyle.Spokes, Height: 240, HubColor: H("#FFF1C9")),
        new("Bubble Car", "classic", CarShape.BubbleCar, H("#7FD6E0"), H("#FFFFFF"), H("#E9ECF4"), HubStyle.Bolts, HubColor: H("#F2F4F8")),
        new("Pickup Truck", "classic", CarShape.Pickup, H("#4FA3E8"), H("#FFF1C9"), H("#C98A4B"), HubStyle.Bolts, HubColor: H("#FFF1C9")),
        // fruit
        new("Strawberry Car", "fruit", CarShape.Strawberry, H("#EE3E54"), H("#4CB944"), H("#FFE27A"), HubStyle.Flower, Height: 240, HubColor: H("#4CB944")),
        new("Orange Car", "fruit", CarShape.Orange, Palette.SkTangerine, H("#4CB944"), H("#FFE9B8"), HubStyle.Star, Height: 260, HubColor: H("#FFE9B8")),
        new("Watermelon Car", "fruit", CarShape.Watermelon, H("#FF5C6C"), H("#3FA34D"), H("#2B2D42"), HubStyle.Bolts, Height: 240, HubColor: H("#8BD346")),
        // girls
        new("Princess Car", "girls", CarShape.Princess, H("#FF8CC6"), Palette.SkSun, H("#FFFFFF"), HubStyle.Heart, Height: 270, HubColor: Palette.SkSun),
        new("Unicorn Car", "girls", CarShape.Unicorn, H("#EADFFF"), Palette.SkSun, H("#FF8CC6"), HubStyle.Star, Height: 250, HubColor: H("#B79CFF")),
        new("Butterfly Car", "girls", CarShape.Butterfly, H("#7FD3FF"), H("#FF7EB6"), Palette.SkSun, HubStyle.Flower, Height: 280, HubColor: H("#FF7EB6")),
        // normal
        new("Family Car", "normal", CarShape.Family, H("#3E8EDE"), H("#FFFFFF"), H("#D9DEE8"), HubStyle.Bolts),
        new("Taxi", "normal", CarShape.Taxi, Palette.SkSun, Palette.SkInk, H("#FFFFFF"), HubStyle.Bolts, Height: 240),
        new("Police Car", "normal", CarShape.Police, H("#FFFFFF"), H("#33508F"), Palette.SkCherry, HubStyle.Bolts, Height: 240),
        // racing
        new("Race Car", "racing", CarShape.RaceCar, Palette.SkTangerine, H("#FFFFFF"), Palette.SkInk, HubStyle.Rally, Number: "7"),
        new("Formula Car", "racing", CarShape.Formula, Palette.SkCherry, H("#FFFFFF"), Palette.SkSun, HubStyle.Rally, WheelR: 40, Width: 400, Height: 210, Number: "1"),
        new("Go-Kart", "racing", CarShape.Kart, H("#8BD346"), Palette.SkSun, Palette.SkCherry, HubStyle.Star, WheelR: 34, Width: 340, Height: 220),
        // sports
        new("Supercar", "sports", CarShape.Supercar, Palette.SkSun, Palette.SkInk, Palette.SkCherry, HubStyle.Rally, Height: 200),
        new("Roadster", "sports", CarShape.Roadster, H("#29B6F6"), H("#FFFFFF"), Palette.SkCherry, HubStyle.Spokes),
        new("Dune Buggy", "sports", CarShape.Buggy, H("#FF7A45"), H("#4A4E69"), Palette.SkSun, HubStyle.Rally, WheelR: 44, Height: 240),
        // super hero
        new("Rocket Car", "super hero", CarShape.Rocket, H("#FFFFFF"), Palette.SkCherry, Palette.SkTangerine, HubStyle.Star, Width: 420, Height: 240, HubColor: Palette.SkCherry),
        new("Hero Car", "super hero", CarShape.Hero, H("#2F6FDB"), Palette.SkCherry, Palette.SkSun, HubStyle.Star, Width: 400, Height: 230, HubColor: Palette.SkSun),
        new("Thunder Car", "super hero", CarShape.Thunder, Palette.SkGrape, Palette.SkSun, H("#FFFFFF"), HubStyle.Rally, Height: 240, HubColor: Palette.SkSun),
        // toys
        new("Block Car", "toys", CarShape.Blocks, Palette.SkSun, Palette.SkCherry, Palette.SkMint, HubStyle.Bolts, Height: 240, HubColor: Palette.SkCherry),
        new("Rubber Duck Car", "toys", CarShape.Duck, H("#FFD84A"), Palette.SkTangerine, H("#FFFFFF"), HubStyle.Flower, Height: 270, HubColor: Palette.SkTangerine),
        new("Monster Truck", "toys", CarShape.Monster, Palette.SkGrape, Palette.SkTangerine, Palette.SkSun, HubStyle.Rally, WheelR: 62, Width: 420, Height: 300),
        // transport
        new("Bus", "transport", CarShape.Bus, Palette.SkTangerine, H("#FFFFFF"), Palette.SkInk, HubStyle.Bolts, Width: 430, Height: 250, Number: "5"),
        new("Fire Truck", "transport", CarShape.FireTruck, Palette.SkCherry, H("#FFFFFF"), H("#D9DEE8"), HubStyle.Bolts, Width: 430, Height: 250),
        new("Tractor", "transport", CarShape.Tractor, Palette.SkGrass, Palette.SkSun, H("#FFFFFF"), HubStyle.Spokes, WheelR: 58, Width: 380, Height: 270, HubColor: Palette.SkSun),
    ];

    public static readonly ImmutableArray<CarDesign> Opponents =
    [
        new("Grape Racer", "opponent", CarShape.Opponent, Palette.SkGrape, H("#FFFFFF"), Palette.SkSun, HubStyle.Rally, Number: "2"),
        new("Mint Racer", "opponent", CarShape.Opponent, Palette.SkMint, H("#FFFFFF"), Palette.SkCherry, HubStyle.Rally, Number: "3"),
        new("Tangerine Racer", "opponent", CarShape.Opponent, H("#FF8A3D"), H("#FFFFFF"), Palette.SkGrape, HubStyle.Rally, Number: "4"),
    ];
}
