/*
 * Loads the effects source's volume into the slider on the first frame, then writes every slider
 * change to both the effects and voice sources.
 */
using System.Globalization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Home;

/// <summary>The volume slider: the game manager's sounds at the slider's share of its range; not saved.</summary>
public sealed class GameVolumeControl : Behaviour
{
    private Slider? _slider;

    public Label? ValueDisplay { get; set; }

    protected override void OnCreated()
    {
        _slider = Object.GetBehaviour<Slider>();
        _slider?.OnValueChanged.Add(AdjustGameVolume);
    }

    protected override void OnFirstFrame()
    {
        if (_slider is not { } slider)
        {
            return;
        }

        var volume = GameManager.Instance?.audioSource?.Volume ?? 1f;
        // Set without notifying, so showing the current volume doesn't run AdjustGameVolume and
        // overwrite the voice volume.
        slider.SetValueWithoutNotify(volume * slider.MaxValue);
        ShowValue();
    }

    public void AdjustGameVolume(float value)
    {
        if (GameManager.Instance is not { } manager || _slider is not { } slider)
        {
            return;
        }

        // With a maximum of 10, a value of 4 gives 0.4; a zero maximum gives 0 rather than NaN or
        // infinity.
        var share = slider.MaxValue == 0f ? 0f : value / slider.MaxValue;
        if (manager.audioSource is { } effects)
        {
            effects.Volume = share;
        }

        // Message voice clips sound as loud as the other sounds.
        if (manager.Source is { } voice)
        {
            voice.Volume = share;
        }

        ShowValue();
    }

    private void ShowValue()
    {
        if (ValueDisplay is { IsAlive: true } label && _slider is { } slider)
        {
            // Shows the slider's own value, not the share: 4 in that example, not 0.4.
            label.Text = slider.Value.ToString(CultureInfo.CurrentCulture);
        }
    }
}
