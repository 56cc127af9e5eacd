/*
 * Checks that a material gives the same answers through string property names and typed members,
 * and that blend modes, keywords and copies behave as a renderer would rely on. Each test makes
 * its own materials, changes them one way and reads them back another, so nothing carries over
 * between tests. The last test covers PostEffect and its neutral values instead.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void The_well_known_property_names_read_and_write_the_typed_members()
    {
        var texture = new Texture("T", 2, 2);
        var material = new Material("M");

        // Values go in by name and are read from the typed members, then two are read back by
        // name, so both ways must reach the same stored state. Depth writing is a bool on one side
        // and 0 or 1 on the other.
        material.SetColor("_Color", Rgba.Red);
        material.SetColor("_EmissionColor", Rgba.Green);
        material.SetTexture("_MainTex", texture);
        material.SetTexture("_EmissionMap", texture);
        material.SetInt("_ZWrite", 0);

        Assert.Equal(Rgba.Red, material.Color);
        Assert.Equal(Rgba.Green, material.EmissionColor);
        Assert.Same(texture, material.MainTexture);
        Assert.Same(texture, material.EmissionMap);
        Assert.False(material.ZWrite);
        Assert.Equal(Rgba.Red, material.GetColor("_Color"));
        Assert.Equal(0, material.GetInt("_ZWrite"));
    }

    [Fact]
    public void Blend_factors_set_by_number_make_a_material_fade_and_back()
    {
        var material = new Material("Blood");
        Assert.False(material.IsTransparent);

        // The fade mode as a scene switches it by property numbers: source alpha, one minus source alpha.
        material.SetInt("_SrcBlend", 5);
        material.SetInt("_DstBlend", 10);
        material.SetInt("_ZWrite", 0);
        material.RenderQueue = 3000;
        Assert.True(material.IsBlended);
        Assert.True(material.IsTransparent);
        Assert.Equal(BlendFactor.SrcAlpha, material.SourceBlend);

        // Factors 1 and 0 are the pair the opaque mode uses. Depth writing is left at 0 here, yet
        // the material must no longer count as transparent. A queue of -1 is no real position: the
        // effective queue then falls back to the geometry queue.
        material.SetInt("_SrcBlend", 1);
        material.SetInt("_DstBlend", 0);
        material.RenderQueue = -1;
        Assert.False(material.IsTransparent);
        Assert.Equal(Material.GeometryQueue, material.EffectiveQueue);
    }

    /// <summary>
    /// After the mode, the columns are source factor, destination factor, depth writing and queue.
    /// A single call has to set all four, since blending with depth writing still on, or in the
    /// opaque queue, would draw wrongly.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Opaque, 1, 0, 1, -1)]
    [InlineData(BlendMode.Fade, 5, 10, 0, 3000)]
    public void A_standard_blend_mode_sets_factors_depth_writing_and_queue(BlendMode mode, int src, int dst, int zWrite, int queue)
    {
        var material = new Material("M");

        material.SetBlendMode(mode);

        Assert.Equal(src, material.GetInt("_SrcBlend"));
        Assert.Equal(dst, material.GetInt("_DstBlend"));
        Assert.Equal(zWrite, material.GetInt("_ZWrite"));
        Assert.Equal(queue, material.RenderQueue);
    }

    [Fact]
    public void Setting_the_keyword_list_enables_exactly_those_keywords()
    {
        var material = new Material("ChromaScreen", ShaderNames.ChromaScreen);
        material.EnableKeyword("ENABLE_RED_CHANNEL");
        material.EnableKeyword("SOMETHING_ELSE");

        // Assigning the list replaces the enabled set instead of adding to it, so both earlier
        // keywords must go, including the one unrelated to colour channels. An empty list clears
        // the set.
        material.ShaderKeywords = ["ENABLE_GREEN_CHANNEL", "ENABLE_BLUE_CHANNEL"];

        Assert.False(material.IsKeywordEnabled("ENABLE_RED_CHANNEL"));
        Assert.False(material.IsKeywordEnabled("SOMETHING_ELSE"));
        Assert.True(material.IsKeywordEnabled("ENABLE_GREEN_CHANNEL"));
        material.ShaderKeywords = [];
        Assert.Empty(material.ShaderKeywords);
    }

    [Fact]
    public void A_copied_material_changes_apart_from_its_source()
    {
        var source = new Material("Skin") { Color = Rgba.Green, MainTextureOffset = new Vector2(0.5f, 0f) };
        source.SetFloat("_Glossiness", 0.141f);
        source.EnableKeyword("K");

        var copy = new Material(source);
        // One value of each kind is changed on the copy: a typed member, a named float and a
        // keyword. If the copy shared the float or keyword storage with its source, the source
        // would change too.
        copy.Color = Rgba.Red;
        copy.SetFloat("_Glossiness", 0.9f);
        copy.DisableKeyword("K");

        Assert.Equal(Rgba.Green, source.Color);
        Assert.Equal(0.141f, source.GetFloat("_Glossiness"));
        Assert.True(source.IsKeywordEnabled("K"));
        // The offset was never set on the copy, so this shows that construction took over the
        // source's values.
        Assert.Equal(new Vector2(0.5f, 0f), copy.MainTextureOffset);
    }

    /// <summary>
    /// The factors fit 1 + saturation / 2, held at 0 from below: -2 gives 0, 2 gives 2, and -4
    /// would give -1 but stays at 0. In the last two rows the factor is 1 and only brightness or
    /// blur is off, which must still make the effect not neutral.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true, 1f)]
    [InlineData(-2f, 1f, 0f, false, 0f)]
    [InlineData(-4f, 1f, 0f, false, 0f)]
    [InlineData(2f, 1f, 0f, false, 2f)]
    [InlineData(0f, 0.4f, 0f, false, 1f)]
    [InlineData(0f, 1f, 1f, false, 1f)]
    public void A_post_effect_is_neutral_only_at_its_neutral_values(float saturation, float brightness, float blur, bool neutral, float factor)
    {
        var effect = new PostEffect { Saturation = saturation, Brightness = brightness, BlurIntensity = blur };

        Assert.Equal(neutral, effect.IsNeutral);
        Assert.Equal(factor, effect.SaturationFactor);
    }
}
