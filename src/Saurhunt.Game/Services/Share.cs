using System.Collections;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Routines;

namespace Saurhunt.Game.Services;

/// <summary>
/// The share button. A desktop has no send sheet, so the subject and the text go to the clipboard, the subject on the
/// first line, for the player to paste where they like; a short notice says they were copied.
/// </summary>
public sealed class Share : Component
{
    public const float NoticeSeconds = 2f;

    /// <summary>The subject line of the shared message.</summary>
    public string subject = "GAME TITLE";

    /// <summary>The text of the shared message.</summary>
    public string body = "GAME LINK HERE + DESCRIPTION";

    /// <summary>The "copied" notice, shown for <see cref="NoticeSeconds"/> of real time after each share.</summary>
    public SceneObject? copiedNotice;

    private RoutineHandle? _notice;

    /// <summary>The message as it is put on the clipboard: the subject, then the text on the next line.</summary>
    public string Message => subject + "\n" + body;

    public void ShareText()
    {
        Clipboard.Of(World).Text = Message;
        if (copiedNotice is not null)
        {
            StopRoutine(_notice);
            _notice = StartRoutine(ShowNotice(copiedNotice));
        }
    }

    private static IEnumerator ShowNotice(SceneObject notice)
    {
        notice.SetActive(true);
        yield return Wait.RealSeconds(NoticeSeconds);
        notice.SetActive(false);
    }
}
