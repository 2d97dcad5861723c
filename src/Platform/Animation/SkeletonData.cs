/*
 * Holds each part of a skeleton twice: arrays keep the order that Skeleton walks, and dictionaries
 * answer lookups by exact, case-sensitive name. The constructor fills both. Skeleton then builds
 * its bones and slots from the lists and uses a found entry's Index to reach its own posed
 * counterpart.
 */
namespace AuraClash.Platform.Animation;

/// <summary>
/// Everything a skeleton file describes, ready to pose: bones (parents first), slots in draw
/// order, skins in file order ("default" always among them), and animations by name.
/// Shared, read-only, by every <see cref="Skeleton"/> made from it. Built by <see cref="SkeletonJsonLoader"/>.
/// </summary>
public sealed class SkeletonData
{
    private readonly BoneData[] _bones;
    private readonly SlotData[] _slots;
    private readonly SkinData[] _skins;
    private readonly AnimationData[] _animations;
    private readonly Dictionary<string, BoneData> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkinData> _skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationData> _animationsByName = new(StringComparer.Ordinal);

    public SkeletonData(string name, BoneData[] bones, SlotData[] slots, SkinData[] skins, AnimationData[] animations)
    {
        Name = name;
        // The arrays are kept, not copied, so changing one later would leave the dictionaries out
        // of step. A bone's position must equal its Index, because Skeleton fetches parents by
        // Index while still filling its own array.
        _bones = bones;
        _slots = slots;
        _skins = skins;
        _animations = animations;
        foreach (BoneData bone in bones)
        {
            // Add throws on a repeated name, so two bones named "hip" stop construction.
            _bonesByName.Add(bone.Name, bone);
        }

        foreach (SlotData slot in slots)
        {
            _slotsByName.Add(slot.Name, slot);
        }

        foreach (SkinData skin in skins)
        {
            _skinsByName.Add(skin.Name, skin);
        }

        foreach (AnimationData animation in animations)
        {
            _animationsByName.Add(animation.Name, animation);
        }

        // Must follow the skins loop, since FindSkin reads the dictionary filled there.
        DefaultSkin = FindSkin(SkinData.DefaultName) ?? throw new ArgumentException($"Skeleton '{name}' has no \"{SkinData.DefaultName}\" skin.", nameof(skins));
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => _bones;

    public IReadOnlyList<SlotData> Slots => _slots;

    public IReadOnlyList<SkinData> Skins => _skins;

    public IReadOnlyList<AnimationData> Animations => _animations;

    public SkinData DefaultSkin { get; }

    public BoneData? FindBone(string name) => _bonesByName.GetValueOrDefault(name);

    public SlotData? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);

    public SkinData? FindSkin(string name) => _skinsByName.GetValueOrDefault(name);

    /// <summary>
    /// A null key would make the dictionary throw, so null is answered first; unknown names also
    /// give null.
    /// </summary>
    public AnimationData? FindAnimation(string? name) => name == null ? null : _animationsByName.GetValueOrDefault(name);
}
