using System.Numerics;

namespace Saurhunt.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> at the left edge of its rectangle to <see cref="MaxValue"/> at the
/// right. A press on it jumps the value to the pointer and dragging follows it. It keeps <see cref="FillRect"/>
/// stretched from the left up to the value and <see cref="HandleRect"/> anchored at it. Every change of the value, by
/// the pointer or by code, runs <see cref="OnValueChanged"/> then <see cref="ValueChanged"/>; see <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class UISlider : UISelectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    // Declared before Value: a copied slider takes the range before the value, so the value is not clamped to the old range.
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept within the range (and whole when asked).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the left edge of its parent up to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value along its parent's width.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public List<Action<float>> OnValueChanged { get; set; } = [];

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without running the change handlers (to mirror a stored setting, say).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    internal override void PointerDown(Vector2 position)
    {
        base.PointerDown(position);
        FollowPointer(position);
    }

    internal override void PointerDrag(Vector2 position, Vector2 delta) => FollowPointer(position);

    private void FollowPointer(Vector2 position)
    {
        var rect = GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (rect.Width > 0f)
        {
            NormalizedValue = (position.X - rect.X) / rect.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        if (float.IsNaN(value))
        {
            value = lo;
        }
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            value = Math.Clamp(MathF.Round(value), MathF.Ceiling(lo), MathF.Floor(hi));
        }
        if (value == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = value;
        UpdateVisuals();
        if (!notify)
        {
            return;
        }
        int count = OnValueChanged.Count;
        for (int i = 0; i < count && i < OnValueChanged.Count; i++)
        {
            RunHandler(OnValueChanged[i], value);
        }
        if (ValueChanged is { } changed)
        {
            RunHandler(changed, value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0f };
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = t };
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = t };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = t };
        }
    }
}
