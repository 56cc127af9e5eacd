/*
 * Checks the rule that turns the stored anti-aliasing setting and the graphics driver's renderer
 * name into a yes or no for multisampling. Off and Msaa4x decide alone; only Automatic looks at
 * the name.
 */
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Tests.Settings;

public sealed class AntiAliasingChoiceTests
{
    private const string Llvmpipe = "llvmpipe (LLVM 19.1.7, 256 bits)";
    private const string Card = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    /// <summary>
    /// The AMD row contains "LLVM" and is still a card, so that word alone must not mark a software
    /// renderer. "Software" alone does not either, as the Apple row shows. The upper-case row
    /// requires matching without regard to case.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Automatic, Llvmpipe, false)]
    [InlineData(AntiAliasing.Automatic, "softpipe", false)]
    [InlineData(AntiAliasing.Automatic, "Google SwiftShader", false)]
    [InlineData(AntiAliasing.Automatic, "Apple Software Renderer", true)]   // not a name it knows: treated as a card
    [InlineData(AntiAliasing.Automatic, "Software Rasterizer", false)]
    [InlineData(AntiAliasing.Automatic, "GDI Generic", false)]
    [InlineData(AntiAliasing.Automatic, "LLVMPIPE", false)]
    [InlineData(AntiAliasing.Automatic, Card, true)]
    [InlineData(AntiAliasing.Automatic, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", true)]
    [InlineData(AntiAliasing.Automatic, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(AntiAliasing.Automatic, null, true)]                        // unreadable: as a card
    [InlineData(AntiAliasing.Automatic, "", true)]
    [InlineData(AntiAliasing.Msaa4x, Llvmpipe, true)]                       // the player's choice holds
    [InlineData(AntiAliasing.Msaa4x, Card, true)]
    [InlineData(AntiAliasing.Off, Card, false)]
    [InlineData(AntiAliasing.Off, Llvmpipe, false)]
    [InlineData(AntiAliasing.Off, null, false)]
    public void The_player_s_choice_holds_and_automatic_goes_without_samples_only_on_a_software_renderer(AntiAliasing stored, string? renderer, bool msaa) =>
        Assert.Equal(msaa, AntiAliasingChoice.UsesMsaa(stored, renderer));
}
