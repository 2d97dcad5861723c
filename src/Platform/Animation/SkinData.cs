using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// A named look of a skeleton: attachments by slot and name, and slot colours that replace
/// the slot's own setup colour. Lookups that miss in a skin fall back to the "default" skin
/// (see <see cref="Skeleton.GetAttachment"/>).
/// </summary>
public sealed class SkinData
{
    public const string DefaultName = "default";

    private readonly Dictionary<string, AttachmentData>?[] _attachments;
    private readonly Color?[] _slotColors;

    public SkinData(string name, int slotCount)
    {
        Name = name;
        _attachments = new Dictionary<string, AttachmentData>?[slotCount];
        _slotColors = new Color?[slotCount];
    }

    public string Name { get; }

    public AttachmentData? GetAttachment(int slotIndex, string name)
    {
        Dictionary<string, AttachmentData>? bySlot = _attachments[slotIndex];
        return bySlot != null && bySlot.TryGetValue(name, out AttachmentData? attachment) ? attachment : null;
    }

    /// <summary>The colour this skin gives the slot, or null when the skin leaves it alone.</summary>
    public Color? GetSlotColor(int slotIndex) => _slotColors[slotIndex];

    /// <summary>Adds an attachment; answers false when the slot already has one of that name.</summary>
    internal bool AddAttachment(int slotIndex, AttachmentData attachment)
    {
        Dictionary<string, AttachmentData> bySlot = _attachments[slotIndex] ??= new Dictionary<string, AttachmentData>(StringComparer.Ordinal);
        return bySlot.TryAdd(attachment.Name, attachment);
    }

    internal void SetSlotColor(int slotIndex, Color color) => _slotColors[slotIndex] = color;
}
