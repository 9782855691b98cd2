namespace Groundworks.Engine.Animation;

/// <summary>One number of a transform that a clip track drives: an axis of local position, Euler angles (degrees) or scale.</summary>
public enum TransformChannel
{
    PositionX, PositionY, PositionZ,
    EulerX, EulerY, EulerZ,
    ScaleX, ScaleY, ScaleZ,
}
