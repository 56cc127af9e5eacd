using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Audio;

/// <summary>
/// The ear: sounds placed in the world are heard from this object's position and facing, usually the player's camera.
/// The most recently enabled listener hears; the global listener volume is <see cref="AudioSystem.ListenerVolume"/>.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => World.Audio.AddListener(this);

    protected internal override void OnDisabled() => World.Audio.RemoveListener(this);
}
