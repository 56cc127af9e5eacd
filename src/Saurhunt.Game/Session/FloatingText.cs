using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Session;

/// <summary>
/// A floating 3D score text that rises, grows and is gone after 2 s of scaled time. Its font grows by
/// <see cref="GrowthPerSecond"/> points a second of scaled time: 3 points a frame at 60 frames per second, the same
/// size at every frame rate, and frozen with everything else while the game is paused.
/// </summary>
public abstract class FloatingText : Component
{
    /// <summary>Points of font size gained per second of scaled time.</summary>
    public const float GrowthPerSecond = 180f;

    private TextMesh3D? _text;

    protected FloatingText(float speed) => textspeed = speed;

    /// <summary>Upward speed in units per second of the object's own space: its own axes and its own scale.</summary>
    public float textspeed;

    /// <summary>Age in scaled seconds.</summary>
    public float timer;

    protected override void OnCreated() => _text = GetComponent<TextMesh3D>();

    protected override void OnUpdate()
    {
        float dt = World.Time.DeltaTime;
        timer += dt;
        // Along its own scaled axes: a text scaled down to metres rises metres, not a hundred times as fast.
        Transform.Position = Transform.TransformPoint(new Vector3(0f, textspeed * dt, 0f));
        if (_text is not null)
        {
            _text.FontSize += GrowthPerSecond * dt;
        }
        if (timer > 2f)
        {
            World.Destroy(Object);
        }
    }
}

/// <summary>The slower floating score text.</summary>
public sealed class ScoreText : FloatingText
{
    public ScoreText() : base(50f)
    {
    }
}

/// <summary>The faster floating score text.</summary>
public sealed class TextScript : FloatingText
{
    public TextScript() : base(100f)
    {
    }
}
