using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.State;

namespace Groundworks.Game.Objectives;

/// <summary>
/// When a level starts, dresses its vehicle in the variant the player chose: the excavator's textures and
/// body, the truck's body and extras, or the roller's paint. Variant 1 is the second model; any other value
/// the first.
/// </summary>
public sealed class ChangeEnvierment : Component
{
    private const int SecondVariant = 1;

    public static readonly Color SecondRollerPaint = Color.FromBytes(163, 41, 5);
    private static readonly Color SecondRollerTrim = Color.FromBytes(244, 62, 8);
    private static readonly Color FirstRollerPaint = Color.FromBytes(178, 131, 7);
    private static readonly Color FirstRollerTrim = Color.FromBytes(255, 255, 255);

    /// <summary>Textures of the first excavator: body first, arm second.</summary>
    public Texture?[] excvator1 = [];

    /// <summary>Textures of the second excavator: body first, arm second.</summary>
    public Texture?[] excavato2 = [];

    public Material? excvatorbodymat;
    public Material? excvatorarmmat;

    /// <summary>The two excavator bodies.</summary>
    public MeshVisual? excvator1mesh, excvator2mesh;

    /// <summary>The two truck bodies.</summary>
    public MeshVisual? truck1mesh, trueck2mesh;

    /// <summary>Extra objects of the second truck.</summary>
    public SceneObject? truck2items;

    /// <summary>The roller's two paint materials.</summary>
    public Material? roadrollermat, roadrollermat2;

    protected override void Start()
    {
        var game = GameManager.Instance;
        bool second = game.vehicalno == SecondVariant;
        switch (game.CurrentLevel)
        {
            case 1 or 3 or 7: DressExcavator(second); break;
            case 2 or 4 or 8: DressTruck(second); break;
            case 6 or 9: PaintRoller(second); break;
        }
    }

    private void DressExcavator(bool second)
    {
        var textures = second ? excavato2 : excvator1;
        if (textures.Length < 2)
        {
            string list = second ? nameof(excavato2) : nameof(excvator1);
            Runtime.Log.Warning($"{list} holds {textures.Length} textures; it needs the body texture first and the arm texture second. The excavator keeps its textures.");
        }
        else
        {
            if (excvatorbodymat is not null) excvatorbodymat.MainTexture = textures[0];
            if (excvatorarmmat is not null) excvatorarmmat.MainTexture = textures[1];
        }
        Show(excvator1mesh, !second);
        Show(excvator2mesh, second);
    }

    private void DressTruck(bool second)
    {
        Show(truck1mesh, !second);
        Show(trueck2mesh, second);
        truck2items?.SetActive(second);
    }

    private void PaintRoller(bool second)
    {
        if (roadrollermat is not null) roadrollermat.Color = second ? SecondRollerPaint : FirstRollerPaint;
        if (roadrollermat2 is not null) roadrollermat2.Color = second ? SecondRollerTrim : FirstRollerTrim;
    }

    private static void Show(MeshVisual? visual, bool shown)
    {
        if (visual is not null) visual.Enabled = shown;
    }
}
