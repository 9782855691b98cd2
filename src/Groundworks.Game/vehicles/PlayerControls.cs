/*
 * Holds only public fields, with no methods or start or update step of its own, so the component
 * moves nothing by itself.
 */
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>Part references and rotation values the scenes fill in for the machines; nothing in the game reads them.</summary>
public sealed class PlayerControls : Component
{
    /// <summary>
    /// An object reference here is null until assigned, so code that starts using one must check it
    /// first.
    /// </summary>
    public SceneObject? Escavator_Base;
    public SceneObject? Escavator_Arm;
    public SceneObject? Escavator_ForeArm;
    public SceneObject? Escavator_Hand;
    /// <summary>
    /// The numbers start at 0, so an unset value looks the same as a deliberate 0, and no range is
    /// enforced.
    /// </summary>
    public float baseRotationalValue;
    public float handRotationalValue;
    public SceneObject? lifter;
    public float lifterValue;
    public float clamp_lifterValue;
    public SceneObject? dumper;
    public SceneObject? sands;
    public SceneObject? landsand;
    public SceneObject? stones;
    public SceneObject? concrete_blocks;
    public float dumperValue;
    public SceneObject? driller_Escavator_Base;
    public SceneObject? driller_Escavator_ForeArm;
    public float driller_RotationalValue;
    public float driller_baseRotationalValue;
    public SceneObject? CraneLifter;
    public float cranelifterValue;
    public float craneclamp_lifterValue;
}
