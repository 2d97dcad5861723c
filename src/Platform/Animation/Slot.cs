using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>A slot of a posed skeleton: the attachment it currently shows (null: nothing) and its colour.</summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;
    private Color _setupColor = Color.White;
    private AttachmentData? _setupAttachment;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        _skeleton = skeleton;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public Color Color { get; set; } = Color.White;

    public AttachmentData? Attachment { get; set; }

    /// <summary>Shows the attachment of that name from the skeleton's skin (or "default"); null or an unknown name shows nothing.</summary>
    public void SetAttachment(string? name)
    {
        if (name == null)
        {
            Attachment = null;
            return;
        }

        if (Attachment != null && string.Equals(Attachment.Name, name, StringComparison.Ordinal))
        {
            return;
        }

        Attachment = _skeleton.GetAttachment(Data.Index, name);
    }

    public void SetToSetupPose()
    {
        Color = _setupColor;
        Attachment = _setupAttachment;
    }

    // Setup look under the current skin, looked up once per skin change rather than every frame.
    internal void ResolveSetup()
    {
        _setupColor = _skeleton.GetSetupColor(Data.Index);
        string? name = Data.AttachmentName;
        _setupAttachment = name == null ? null : _skeleton.GetAttachment(Data.Index, name);
    }
}
