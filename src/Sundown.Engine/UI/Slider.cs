namespace Sundown.Engine.UI;

/// <summary>A meter between a minimum and a maximum; it stretches its fill rectangle to the value.</summary>
public sealed class Slider : Core.Behaviour
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    /// <summary>Kept between the minimum and the maximum.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = _max >= _min ? Math.Clamp(value, _min, _max) : _min;
            ApplyFill();
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>Stretched from its left anchor to the value's fraction of its parent.</summary>
    public RectTransform? FillRect { get; set; }

    protected internal override void OnCreate() => ApplyFill();

    private void ApplyFill()
    {
        if (FillRect == null) return;
        FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
        FillRect.AnchorMax = FillRect.AnchorMax with { X = NormalizedValue };
    }
}
