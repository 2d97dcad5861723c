using AuraClash.Game.Fighters;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content;

/// <summary>
/// Turns the gallery's pages: fills the cells with the page's characters (set, skin, name),
/// hides the cells past the end of the catalogue, and turns on the "Horizontal" axis (one
/// page per push) or by itself every <see cref="GalleryOptions.SecondsPerPage"/> until a push.
/// </summary>
public sealed class GalleryDirector : Component
{
    public const int PageSize = 10;

    private IReadOnlyList<CharacterInfor> _characters = [];
    private SkeletonData?[] _sets = [];
    private GalleryFighter[] _cells = [];
    private TextRenderer? _title;
    private float _secondsPerPage;
    private float _onPage;
    private bool _axisHeld;

    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (_characters.Count + PageSize - 1) / PageSize);

    internal void Setup(IReadOnlyList<CharacterInfor> characters, SkeletonData?[] sets, GalleryFighter[] cells, TextRenderer title, GalleryOptions options)
    {
        _characters = characters;
        _sets = sets;
        _cells = cells;
        _title = title;
        _secondsPerPage = options.SecondsPerPage;
        ShowPage(options.StartPage);
    }

    public void ShowPage(int page)
    {
        Page = ((page % PageCount) + PageCount) % PageCount;
        _onPage = 0f;
        for (int i = 0; i < _cells.Length; i++)
        {
            int index = (Page * PageSize) + i;
            CharacterInfor? character = index < _characters.Count ? _characters[index] : null;
            SkeletonData? set = character != null && character.SkeletonIndex >= 0 && character.SkeletonIndex < _sets.Length ? _sets[character.SkeletonIndex] : null;
            _cells[i].Entity.SetActive(set != null);
            if (character != null && set != null)
            {
                _cells[i].Dress(set, character.SkinName, $"{index}  {character.Name}");
            }
        }

        _title!.Text = $"Characters {(Page * PageSize) + 1}-{Math.Min((Page + 1) * PageSize, _characters.Count)} of {_characters.Count}   (page {Page + 1}/{PageCount}, left/right to turn)";
    }

    protected override void Update()
    {
        float axis = World.Controls.GetAxis("Horizontal");
        bool held = MathF.Abs(axis) > 0.5f;
        if (held && !_axisHeld)
        {
            _secondsPerPage = 0f; // a reviewer is turning pages: stop turning them for them
            ShowPage(Page + (axis > 0f ? 1 : -1));
        }

        _axisHeld = held;
        _onPage += Time.UnscaledDeltaTime;
        if (_secondsPerPage > 0f && _onPage >= _secondsPerPage)
        {
            ShowPage(Page + 1);
        }
    }
}
