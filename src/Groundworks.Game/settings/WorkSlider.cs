namespace Groundworks.Game.Settings;

/// <summary>The spring-back work sliders that keys and a gamepad stick can push.</summary>
public enum WorkSlider
{
    Swing,
    Boom,
    Stick,
    Bucket,
    Door,
    Trailer,
}
