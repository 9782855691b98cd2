using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.State;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On each spring-back slider: pressing raises its part's flag in the game state; letting go clears every
/// part flag, puts the slider back in the middle and switches the working sound off.
/// </summary>
public sealed class ControlsResetter : Component
{
    private const float SliderMiddle = 0.5f;

    /// <summary>The vehicle's working sound, switched off on release.</summary>
    public SceneObject? VehicleSFX;

    /// <summary>Bound to the slider's press with the part's name; names are compared exactly.</summary>
    public void SetTrigger(string? name)
    {
        var game = GameManager.Instance;
        switch (name)
        {
            case "Body": game.Exc_Body = true; break;
            case "Elbow": game.Exc_Elbow = true; break;
            case "Arm": game.Exc_Arm = true; break;
            case "Hand": game.Exc_Hands = true; break;
            case "Door": game.Truck_Door = true; break;
            case "Trailer": game.Truck_Trailer = true; break;
        }
    }

    /// <summary>Bound to the slider's release: releasing any slider stops every part.</summary>
    public void ResetSlider()
    {
        if (GetComponent<UiSlider>() is { } slider) slider.Value = SliderMiddle;
        var game = GameManager.Instance;
        game.Exc_Body = false;
        game.Exc_Elbow = false;
        game.Exc_Arm = false;
        game.Exc_Hands = false;
        game.Truck_Door = false;
        game.Truck_Trailer = false;
        VehicleSFX?.SetActive(false);
    }
}
