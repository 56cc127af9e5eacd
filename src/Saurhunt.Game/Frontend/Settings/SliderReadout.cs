/*
 * Polls the slider on each update and rewrites the label only when the value differs from the last
 * one shown.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;

namespace Saurhunt.Game.Frontend.Settings;

/// <summary>Shows a slider's value beside it, in the slider's own words ("80%", "1.5×").</summary>
public sealed class SliderReadout : Component
{
    public UISlider? Slider;

    public UIText? Readout;

    public Func<float, string> Format = v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// NaN equals no number, so the first comparison fails and the starting value gets written.
    /// </summary>
    private float _shown = float.NaN;

    protected override void OnUpdate()
    {
        // A replaced Format shows only once the value moves.
        if (Slider is null || Readout is null || Slider.Value == _shown)
        {
            return;
        }
        _shown = Slider.Value;
        Readout.Text = Format(_shown);
    }
}
