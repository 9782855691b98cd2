using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Desktop.DevTools;

/// <summary>Plays a short beep over its source's hum a few times a second, so sound output and overlapping voices can be heard.</summary>
internal sealed class RepeatingBeep : Component
{
    public SoundClip? Beep { get; set; }

    protected override void Start() => InvokeEvery(nameof(PlayBeep), 0f, 0.25f);

    public void PlayBeep() => GetComponent<SoundSource>()?.PlayOnce(Beep, 0.5f);
}
