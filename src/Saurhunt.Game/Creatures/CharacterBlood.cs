using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// The blood overlay: each press of fire switches <see cref="mat"/> to a fading red and shows <see cref="bloodFX"/>, and
/// the red then fades out in a sixth of a second. The materials start opaque grey with the overlay hidden, and stay in
/// the fade mode after the first press: they are meant for an overlay that is invisible once faded.
/// </summary>
public sealed class CharacterBlood : Component
{
    /// <summary>Alpha lost per second of real time: 0.1 a frame at 60 frames per second, at any frame rate.</summary>
    public const float FadePerSecond = 6f;

    public static readonly Rgba OpaqueGrey = new(0.5f, 0.5f, 0.5f);

    public const float OpaqueGlossiness = 0.141f;

    /// <summary>The standard surface's fade mode, as its "_Mode" property numbers it.</summary>
    public const float FadeMode = 2f;

    public const string SpecularColorProperty = "_SpecColor";
    public const string GlossinessProperty = "_Glossiness";
    public const string ModeProperty = "_Mode";
    public const string RenderTypeTag = "RenderType";
    public const string AlphaTestKeyword = "_ALPHATEST_ON";
    public const string AlphaBlendKeyword = "_ALPHABLEND_ON";
    public const string AlphaPremultiplyKeyword = "_ALPHAPREMULTIPLY_ON";

    /// <summary>The materials that flash.</summary>
    public Material[] mat = [];

    /// <summary>The overlay object, hidden until the first press.</summary>
    public SceneObject? bloodFX;

    /// <summary>Set by the first press; from then on the materials fade every frame.</summary>
    public bool startFade;

    protected override void OnFirstFrame()
    {
        foreach (var material in mat)
        {
            material.SetOverrideTag(RenderTypeTag, "");
            material.SetInt(Material.SourceBlendProperty, (int)BlendFactor.One);
            material.SetInt(Material.DestinationBlendProperty, (int)BlendFactor.Zero);
            material.SetInt(Material.ZWriteProperty, 1);
            material.DisableKeyword(AlphaTestKeyword);
            material.DisableKeyword(AlphaBlendKeyword);
            material.DisableKeyword(AlphaPremultiplyKeyword);
            material.RenderQueue = -1;
            material.SetColor(Material.ColorProperty, OpaqueGrey);
            material.SetColor(SpecularColorProperty, OpaqueGrey);
            material.SetFloat(GlossinessProperty, OpaqueGlossiness);
            material.MainTexture = null;
        }
        bloodFX?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // A click on the pause menu is no shot: the flash answers presses while the game runs.
        if (World.Time.Scale > 0f && World.Input.GetButtonDown(KitControls.Fire))
        {
            Flash();
        }
        if (startFade)
        {
            FadeOut();
        }
    }

    /// <summary>Lowers the alpha of every material that is not yet transparent by this frame's share of the fade.</summary>
    public void FadeOut()
    {
        // Real time: the flash lasts as long in slow motion, while the bullet flies.
        float step = FadePerSecond * World.Time.UnscaledDeltaTime;
        foreach (var material in mat)
        {
            var color = material.Color;
            if (color.A >= 0f)
            {
                material.Color = color.WithAlpha(color.A - step);
            }
        }
    }

    private void Flash()
    {
        foreach (var material in mat)
        {
            material.SetInt(Material.SourceBlendProperty, (int)BlendFactor.SrcAlpha);
            material.SetInt(Material.DestinationBlendProperty, (int)BlendFactor.OneMinusSrcAlpha);
            material.EnableKeyword(AlphaBlendKeyword);
            material.DisableKeyword(AlphaPremultiplyKeyword);
            material.SetInt(Material.ZWriteProperty, 0);
            material.DisableKeyword(AlphaTestKeyword);
            material.RenderQueue = Material.TransparentQueue;
            material.SetFloat(ModeProperty, FadeMode);
            material.SetColor(Material.ColorProperty, Rgba.Red);
            material.SetColor(SpecularColorProperty, Rgba.Red);
        }
        bloodFX?.SetActive(true);
        startFade = true;
    }
}
