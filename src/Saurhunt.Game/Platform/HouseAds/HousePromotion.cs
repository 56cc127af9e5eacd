using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>One of the game's own promotions that the house networks show: its words and the colours of its picture.</summary>
public sealed record HousePromotion(string Name, string Headline, string Body, string Action, UIColor Sky, UIColor Hills, UIColor Accent)
{
    /// <summary>Every promotion, in the order the networks rotate through them.</summary>
    public static readonly IReadOnlyList<HousePromotion> All =
    [
        new("desert", "THE DESERT GROUND", "Track the Spinosaurus across the dunes", "HUNT NOW",
            UIColor.FromHex(0xE9A55B), UIColor.FromHex(0x8A5A2E), UIColor.FromHex(0xF2A63B)),
        new("jungle", "DEEP IN THE JUNGLE", "Ten levels of T-Rex. Can you finish them all?", "PLAY NOW",
            UIColor.FromHex(0x6FA07A), UIColor.FromHex(0x1F4A2C), UIColor.FromHex(0x7BD389)),
        new("species", "EIGHT DINOSAURS", "From the little Ovi to the mighty T-Rex", "PICK ONE",
            UIColor.FromHex(0x7FB7B0), UIColor.FromHex(0x24433F), UIColor.FromHex(0x5FD3C4)),
        new("survival", "SURVIVAL MODE", "Fifty waves from both sides. One hunter.", "SURVIVE",
            UIColor.FromHex(0x8E3B46), UIColor.FromHex(0x2B1418), UIColor.FromHex(0xE0533F)),
        new("guns", "THE GUN SHOP", "Sniper rifles for the dinosaurs far away", "VISIT SHOP",
            UIColor.FromHex(0x6C8FB3), UIColor.FromHex(0x26384D), UIColor.FromHex(0x9CC3E8)),
        new("camouflage", "CAMOUFLAGE SKINS", "Blend into the ferns and get closer", "GET SKINS",
            UIColor.FromHex(0x8FA35A), UIColor.FromHex(0x3B4A22), UIColor.FromHex(0xC9D66B)),
    ];
}
