using System.Numerics;

namespace AuraClash.Game.Stages;

/// <summary>Where a stage object stands: world position, local scale and world rotation (degrees; z turns it on screen).</summary>
public class BaseObjectInfor
{
    public Vector3 Position;
    public Vector3 Scale = Vector3.One;
    public Vector3 Angle;
}
