using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Menus;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// The vehicle screen's choice of model: the model button puts the machine's second model on the stand (and
/// back), and play starts the level with the model on show. The button is shown only for machines that come in
/// two models; stepping to another machine brings back its first model.
/// </summary>
public sealed class ModelChoice : Component
{
    public const string SecondModelCaption = "MODEL B";
    public const string FirstModelCaption = "MODEL A";

    public VehicalSelection? selection;

    /// <summary>Each carousel machine's looks, same indexing as the screen's vehicles.</summary>
    public List<ModelLooks> looks = new();

    public SceneObject? modelButton;
    public UiText? caption;

    private int _machineShown = -1;

    /// <summary>Whether the machine on show wears its second model.</summary>
    public bool ShowingSecond { get; private set; }

    /// <summary>Bound to the model button.</summary>
    public void ToggleModel()
    {
        if (!Current.HasSecond) return;
        ShowingSecond = !ShowingSecond;
        Current.Show(ShowingSecond);
        if (caption is not null) caption.Content = ShowingSecond ? FirstModelCaption : SecondModelCaption;
    }

    /// <summary>Bound to the play button: the level starts with the model on show.</summary>
    public void Play() => selection?.PlayLevel(ShowingSecond ? 1 : 0);

    protected override void Update()
    {
        int machine = GameManager.Instance.vehicleIndex;
        if (machine == _machineShown) return;
        _machineShown = machine;
        // A new machine always comes on with its first model, whether or not it has a second one.
        ShowingSecond = false;
        if (caption is not null) caption.Content = SecondModelCaption;
        foreach (var look in looks) look.Show(false);
        modelButton?.SetActive(Current.HasSecond);
    }

    private ModelLooks Current
    {
        get
        {
            int machine = GameManager.Instance.vehicleIndex;
            return (uint)machine < (uint)looks.Count ? looks[machine] : ModelLooks.None;
        }
    }
}
