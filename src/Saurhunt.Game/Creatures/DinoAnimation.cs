using System.Collections;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Routines;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// The showcase idle ring of a dinosaur on the menu: "idel" for 4 seconds, "idel1" for 2, "idel2" for 2, round and
/// round for as long as the model lives. Waits run in scaled time, so a stopped clock holds the current idle.
/// </summary>
public sealed class DinoAnimation : Component
{
    public const string Idle = "idel";
    public const string Idle1 = "idel1";
    public const string Idle2 = "idel2";
    public const float IdleSeconds = 4f;
    public const float Idle1Seconds = 2f;
    public const float Idle2Seconds = 2f;

    /// <summary>The animator on the same object.</summary>
    public Animator? newanim;

    protected override void OnCreated() => newanim = GetComponent<Animator>();

    protected override void OnFirstFrame() => StartRoutine(IdelAnim());

    private IEnumerator IdelAnim()
    {
        newanim?.Play(Idle);
        yield return Wait.Seconds(IdleSeconds);
        StartRoutine(IdelAnim1());
    }

    private IEnumerator IdelAnim1()
    {
        newanim?.Play(Idle1);
        yield return Wait.Seconds(Idle1Seconds);
        StartRoutine(IdelAnim2());
    }

    private IEnumerator IdelAnim2()
    {
        newanim?.Play(Idle2);
        yield return Wait.Seconds(Idle2Seconds);
        StartRoutine(IdelAnim());
    }
}
