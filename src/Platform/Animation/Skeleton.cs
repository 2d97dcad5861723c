using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// A posed instance of <see cref="SkeletonData"/>. Each frame, in this order: an
/// <see cref="AnimationState"/> applies its animation (which starts from the setup pose), then
/// <see cref="UpdateWorldTransform"/> works out every bone's world transform from
/// <see cref="RootTransform"/> down, then <see cref="FillDrawList"/> hands the quads to a renderer.
/// Posing allocates nothing.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Skin = data.DefaultSkin;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            BoneData boneData = data.Bones[i];
            _bones[i] = new Bone(boneData, boneData.Parent == null ? null : _bones[boneData.Parent.Index]);
        }

        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++)
        {
            SlotData slotData = data.Slots[i];
            _slots[i] = new Slot(slotData, _bones[slotData.Bone.Index], this);
        }

        ResolveSlotSetups();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public ReadOnlySpan<Bone> Bones => _bones;

    /// <summary>Slots in draw order (first drawn first).</summary>
    public ReadOnlySpan<Slot> Slots => _slots;

    public SkinData Skin { get; private set; }

    /// <summary>Colour multiplied into every slot when drawn (a boss's red tint, for example).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Skeleton space → world: where the view stands, its facing (negative x scale) and size.</summary>
    public Matrix3x2 RootTransform { get; set; } = Matrix3x2.Identity;

    public Bone? FindBone(string name)
    {
        BoneData? data = Data.FindBone(name);
        return data == null ? null : _bones[data.Index];
    }

    public Slot? FindSlot(string name)
    {
        SlotData? data = Data.FindSlot(name);
        return data == null ? null : _slots[data.Index];
    }

    /// <summary>World position of a bone after the last <see cref="UpdateWorldTransform"/>; null for an unknown bone.</summary>
    public Vector2? GetBoneWorldPosition(string boneName) => FindBone(boneName)?.WorldPosition;

    /// <summary>Switches to the named skin and puts every slot back to its setup look; answers false (and changes nothing) for an unknown skin.</summary>
    public bool SetSkin(string name)
    {
        SkinData? skin = Data.FindSkin(name);
        if (skin == null)
        {
            return false;
        }

        Skin = skin;
        ResolveSlotSetups();
        SetSlotsToSetupPose();
        return true;
    }

    /// <summary>The attachment of that name for the slot: from the current skin, else from "default".</summary>
    public AttachmentData? GetAttachment(int slotIndex, string name) =>
        Skin.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>The slot's setup colour: the current skin's, else the default skin's, else the slot's own.</summary>
    public Color GetSetupColor(int slotIndex) =>
        Skin.GetSlotColor(slotIndex) ?? Data.DefaultSkin.GetSlotColor(slotIndex) ?? _slots[slotIndex].Data.Color;

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (Bone bone in _bones)
        {
            bone.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        foreach (Slot slot in _slots)
        {
            slot.SetToSetupPose();
        }
    }

    public void UpdateWorldTransform()
    {
        Matrix3x2 root = RootTransform;
        foreach (Bone bone in _bones)
        {
            // Parents come before children, so a parent's world transform is always fresh here.
            if (bone.Parent == null)
            {
                bone.UpdateWorld(root);
            }
            else
            {
                bone.UpdateWorld(bone.Parent.World);
            }
        }
    }

    /// <summary>
    /// Writes one item per visible slot, in draw order, into <paramref name="items"/> and answers
    /// how many were written. Colours are slot × <see cref="Tint"/> × <paramref name="multiply"/>
    /// (a view's material colour). A buffer of <see cref="Slots"/>.Length items always suffices;
    /// a shorter one receives the items furthest back.
    /// </summary>
    public int FillDrawList(Span<SkeletonDrawItem> items, Color multiply)
    {
        int count = 0;
        var tint = new Color(Tint.R * multiply.R, Tint.G * multiply.G, Tint.B * multiply.B, Tint.A * multiply.A);
        foreach (Slot slot in _slots)
        {
            AttachmentData? attachment = slot.Attachment;
            if (attachment == null)
            {
                continue;
            }

            if (count == items.Length)
            {
                break;
            }

            Color color = slot.Color;
            items[count++] = new SkeletonDrawItem(
                attachment,
                attachment.QuadToBone * slot.Bone.World,
                new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A));
        }

        return count;
    }

    /// <inheritdoc cref="FillDrawList(Span{SkeletonDrawItem}, Color)"/>
    public int FillDrawList(Span<SkeletonDrawItem> items) => FillDrawList(items, Color.White);

    private void ResolveSlotSetups()
    {
        foreach (Slot slot in _slots)
        {
            slot.ResolveSetup();
        }
    }
}
