using System.Collections;
using System.Globalization;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Routines;
using Saurhunt.Game.Trophies;

namespace Saurhunt.Game.Session;

// The per-frame update: the screen fade, the loading percentage, the HUD steps and the completion watch.
public sealed partial class GameManager
{
    /// <summary>The clock's failure threshold in seconds: at or below it the time is over.</summary>
    public const float TimeOverThreshold = 0.2f;

    /// <summary>How long the head-shot badge stays, in seconds of real time.</summary>
    public const float BadgeSeconds = 2f;

    protected override void OnUpdate()
    {
        if (tryblur)
        {
            Fade();
        }
        if (LoadingPanel is { ActiveInHierarchy: true } && timer <= 100f)
        {
            timer += World.Time.UnscaledDeltaTime * 20f;
            loadingText?.SetNumber((long)MathF.Round(timer), "%");
        }
        if (GamePanel is { ActiveInHierarchy: true })
        {
            try
            {
                ScoreDisplay();
                TimerF();
                Health();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A missing widget or player skips the rest of this frame's HUD, as the scene author expects.
                Caught("Session HUD", e);
            }
            // Apart from the HUD: a broken widget must not stand between the player and a completed level.
            try
            {
                if (AnimalKilled == TotalAnimal && Timer > 0f && !isLevelCompleted)
                {
                    StartRoutine(Complete());
                    isLevelCompleted = true;
                    RecordHunt(HuntRecord.Completed);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Caught("Session completion check", e);
            }
        }
    }

    /// <summary>
    /// Moves the first-person camera's grading towards grey, blurred and dark by <see cref="slowMOfactor"/> × scaled frame
    /// time per frame, so it runs slower in slow motion and stops at a time scale of 0.
    /// </summary>
    private void Fade()
    {
        float k = Math.Clamp(slowMOfactor * World.Time.DeltaTime, 0f, 1f);
        if (FPSCamera?.PostEffect is { } effect)
        {
            effect.Saturation += (-2f - effect.Saturation) * k;
            effect.BlurIntensity += (1f - effect.BlurIntensity) * k;
            effect.Brightness += (0.4f - effect.Brightness) * k;
        }
        HideCrosshair();
    }

    /// <summary>The kill counter: kills, " / ", target.</summary>
    public void ScoreDisplay()
    {
        if (AnimalRemanText is null)
        {
            return;
        }
        Span<char> buffer = stackalloc char[32];
        AnimalKilled.TryFormat(buffer, out int n, default, CultureInfo.InvariantCulture);
        " / ".CopyTo(buffer[n..]);
        n += 3;
        TotalAnimal.TryFormat(buffer[n..], out int m, default, CultureInfo.InvariantCulture);
        AnimalRemanText.SetText(buffer[..(n + m)]);
    }

    /// <summary>The clock: shows and counts down <see cref="Timer"/> in scaled time, and fails the session at 0.2 s or below.</summary>
    public void TimerF()
    {
        if (Timer > TimeOverThreshold)
        {
            if (isTimeOver || isPlayerDead)
            {
                return;
            }
            if (Timertext is not null)
            {
                Span<char> buffer = stackalloc char[24];
                Timertext.SetText(buffer[..FormatClock(Timer, buffer)]);
            }
            Timer -= World.Time.DeltaTime;
            return;
        }
        isTimeOver = true;
        StartRoutine(FailedStart());
        StartRoutine(GameOver());
        PlayerDeath = true;
    }

    /// <summary>
    /// Writes <paramref name="seconds"/> as "mm:ss" into <paramref name="destination"/>. Returns the characters written.
    /// </summary>
    /// <remarks>
    /// The time is rounded once, to whole seconds with halves to the even neighbour, and only then split into minutes
    /// and seconds: rounding the seconds on their own would read "04:60" for the last half second of every minute.
    /// </remarks>
    public static int FormatClock(float seconds, Span<char> destination)
    {
        int total = (int)MathF.Round(seconds, MidpointRounding.ToEven);
        int minutes = total / 60;
        int rest = total % 60;
        minutes.TryFormat(destination, out int n, "00", CultureInfo.InvariantCulture);
        destination[n++] = ':';
        rest.TryFormat(destination[n..], out int m, "00", CultureInfo.InvariantCulture);
        return n + m;
    }

    /// <summary>One console line for a failure the session catches and goes on from, once per operation and scene.</summary>
    private void Caught(string operation, Exception e) => CaughtFailures.Of(World).Report(operation, e);

    /// <summary><see cref="Score"/> += <paramref name="newValue"/>, which may be negative.</summary>
    public void AddSccore(int newValue) => Score += newValue;

    /// <summary>Shows the head-shot badge for 2 s of real time; each call runs its own timer.</summary>
    public void HeadKilled() => StartRoutine(ShowBadge());

    private IEnumerator ShowBadge()
    {
        Headshotbadge?.SetActive(true);
        yield return Wait.RealSeconds(BadgeSeconds);
        Headshotbadge?.SetActive(false);
    }
}
