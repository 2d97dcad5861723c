using System.Numerics;

namespace AuraClash.Game.Shared;

/// <summary>
/// One thing an ultimate spawns from the effect pool: the template's name, its offset from
/// the fighter (x mirrored by facing, z ignored), the second of the ultimate at which it
/// appears, and whether it removes itself (true) or is removed when the ultimate ends.
/// </summary>
public sealed class TemplateInfor
{
    public string? Template;
    public Vector3 Offset;
    public float timeCreate;
    public bool IsAutoDestroy;
}
