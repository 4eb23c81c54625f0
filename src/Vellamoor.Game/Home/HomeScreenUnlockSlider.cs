using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>The lock screen's slider: released at its end it unlocks, released short of it it springs back.</summary>
public sealed class HomeScreenUnlockSlider : Behaviour
{
    private Slider? _unlockSlider;
    private bool _performReset;
    private bool _dragging;

    /// <summary>Value units per second of the spring-back.</summary>
    public float ResetSpeed { get; set; } = 2.5f;

    /// <summary>Fired when the slider is released at its end.</summary>
    public Listeners SliderUnlocked { get; } = new();

    public Slider? UnlockSlider => _unlockSlider;

    /// <summary>The slider is springing back to the start.</summary>
    public bool IsResetting => _performReset;

    protected override void OnCreated()
    {
        _unlockSlider = Object.GetBehaviour<Slider>();
        if (_unlockSlider is null)
        {
            Log.Warning($"The unlock slider on '{Object.Path}' has no slider control; the phone cannot be unlocked by it.", Object);
            return;
        }

        _unlockSlider.OnBeginDragListeners.Add(() =>
        {
            _dragging = true;
            _performReset = false;
        });
        _unlockSlider.OnEndDragListeners.Add(Released);
        // A tap on the track moves the knob without a drag: only a slide unlocks, so it goes back.
        _unlockSlider.OnValueChanged.Add(_ =>
        {
            if (!_dragging && !_performReset && _unlockSlider.Value > 0f)
            {
                _performReset = true;
            }
        });
    }

    /// <summary>Stops a spring-back and puts the slider at the start.</summary>
    public void Reset()
    {
        _performReset = false;
        _unlockSlider?.SetValueWithoutNotify(0f);
    }

    protected override void OnFrame()
    {
        if (!_performReset || _unlockSlider is not { } slider)
        {
            return;
        }

        var value = slider.Value - Time.DeltaTime * ResetSpeed;
        if (value <= 0f)
        {
            _performReset = false;
            value = 0f;
        }

        slider.Value = value;
    }

    private void Released()
    {
        _dragging = false;
        if (_unlockSlider is not { } slider)
        {
            return;
        }

        if (slider.Value >= slider.MaxValue)
        {
            SliderUnlocked.Invoke();
        }
        else
        {
            _performReset = true;
        }
    }
}
