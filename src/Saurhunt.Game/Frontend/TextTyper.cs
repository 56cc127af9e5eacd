using System.Collections;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Routines;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// Types <see cref="message"/> onto a label one character at a time, after whatever text the label already had: the
/// first character at once, each next one <see cref="letterPause"/> seconds of scaled time later.
/// </summary>
public sealed class TextTyper : Component
{
    public float letterPause = 0.5f;

    public string message = "";

    public UIText? textComp;

    protected override void OnFirstFrame() => StartRoutine(TypeText());

    private IEnumerator TypeText()
    {
        for (int i = 0; i < message.Length; i++)
        {
            if (textComp is not null)
            {
                textComp.Text += message[i];
            }
            yield return Wait.Seconds(letterPause);
        }
    }
}
