namespace Saurhunt.Game.Frontend;

// The menu music and the button sounds: one-shots on the music's own source, so they follow its volume.
public sealed partial class MenuManager
{
    public void _ButtonSound() => Audio?.PlayOneShot(ButtonPress);

    public void ButtonBackSound() => PlayCaught(BackPress, nameof(ButtonBackSound));

    public void SlideButtonSound() => PlayCaught(SlideSound, nameof(SlideButtonSound));

    /// <summary>Starts the menu music; called two seconds after the menu's first frame.</summary>
    public void Audio_start()
    {
        try
        {
            Audio!.Play();
        }
        catch (Exception e)
        {
            Report(nameof(Audio_start), e);
        }
    }

    private void PlayCaught(Engine.Audio.AudioClip? clip, string operation)
    {
        try
        {
            Audio!.PlayOneShot(clip);
        }
        catch (Exception e)
        {
            Report(operation, e);
        }
    }
}
