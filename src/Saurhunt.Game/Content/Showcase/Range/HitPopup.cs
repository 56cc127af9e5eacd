/*
 * Floats a coloured word above a point for just over a second: Show builds the text and hands it
 * to the component, whose OnUpdate then ages, raises, scales and fades it until it destroys its
 * own object.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Showcase.Range;

/// <summary>A 3D word that pops up where a shot landed, rises and fades out, then removes itself.</summary>
public sealed class HitPopup : Component
{
    private const float LifeSeconds = 1.1f;

    private TextMesh3D? _text;
    private Rgba _color;
    private float _age;

    public static void Show(World world, Vector3 point, string word, Rgba color)
    {
        var obj = world.CreateObject("Hit " + word, localPosition: point + new Vector3(0f, 0.25f, 0f));
        var text = obj.AddComponent<TextMesh3D>(t =>
        {
            t.Text = word;
            t.FontSize = 48f;
            t.CharacterSize = 0.012f;
            t.Color = color;
            t.Facing = TextFacing.Camera;
        });
        obj.AddComponent<HitPopup>(p =>
        {
            p._text = text;
            p._color = color;
        });
    }

    protected override void OnUpdate()
    {
        float dt = World.Time.DeltaTime;
        _age += dt;
        if (_age >= LifeSeconds)
        {
            World.Destroy(Object);
            return;
        }
        float t = _age / LifeSeconds;
        Transform.Position += new Vector3(0f, 0.6f * dt, 0f);
        // A quick swell on arrival, then an even fade.
        float pop = t < 0.15f ? 1f + 0.6f * (t / 0.15f) : 1.6f - 0.6f * MathF.Min(1f, (t - 0.15f) / 0.2f);
        // With a life of 1.1 s the scale peaks at 1.6 after about 0.17 s and is back to 1 by about
        // 0.39 s, where the Min holds it.
        Transform.LocalScale = new Vector3(pop);
        if (_text is { } text)
        {
            // Alpha falls with the square of the age, so half way through it is still 0.75.
            text.Color = _color with { A = 1f - t * t };
        }
    }
}
