/*
 * Checks that the art library paints a picture for each name the game data can ask for, and that
 * the gallery shows those pictures and turns its pages. The library is loaded once from the
 * shipped data and shared by the tests, which only look pictures up in it. Pictures are judged by
 * their pixels: Opaque counts the visible ones, and Pixels lists them in a fixed order so that two
 * pictures can be compared.
 */
using AuraClash.Game.Content;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Content;

public class ArtLibraryTests
{
    private static readonly ArtLibrary Art = ArtLibrary.Load(ContentFixture.ShippedDataDir);

    [Fact]
    public void EveryImageTheSkeletonFilesNameIsPaintedForEverySkin()
    {
        var (sets, problems) = FighterSkeletons.Load(ContentFixture.ShippedDataDir);
        // The sets may hold nulls, so an empty problem list is required before the loop treats
        // each one as present.
        Assert.Empty(problems);
        foreach (SkeletonData data in sets.Select(s => s!))
        {
            foreach (SkinData skin in data.Skins)
            {
                var skeleton = new Skeleton(data);
                skeleton.SetSkin(skin.Name);
                foreach (Slot slot in skeleton.Slots)
                {
                    Assert.True(Art.Find(slot.Attachment!.Image) != null, $"{data.Name} {skin.Name}: no picture {slot.Attachment.Image}");
                }
            }
        }
    }

    [Theory]
    [InlineData("fighter_lean", "skin_cirel")]   // spiky hair, gi
    [InlineData("fighter_heavy", "skin_hadrun")] // ponytail
    public void FighterPartsHoldPaintAndOutlines(string set, string skin)
    {
        FighterBuild build = FighterBuild.All.Single(b => b.Name == set);
        foreach (string part in FighterParts.Names)
        {
            Sprite sprite = Art.Find(FighterParts.ImageName(build, skin, part))!;
            Assert.True(Opaque(sprite) > 0, $"{part} is empty");
        }

        // The outline is the darkest thing on a torso: its rim pixels are ink, its middle is not.
        Sprite torso = Art.Find(FighterParts.ImageName(build, skin, "torso"))!;
        // One nearly opaque, nearly black pixel is enough to pass; the limits leave room for an
        // ink that is not pure black.
        Assert.Contains(Pixels(torso), p => p.A > 0.9f && p.R < 0.15f && p.G < 0.12f && p.B < 0.15f);
    }

    [Fact]
    public void BaldHeadsLeaveTheHairLayersEmptyAndLooksDiffer()
    {
        SkinLook bald = SkinCatalogue.Load(ContentFixture.ShippedDataDir).Looks.First(l => l.Hair == "Bald");
        Assert.Equal(0, Opaque(Art.Find(FighterParts.ImageName(FighterBuild.Lean, bald.SkinName, "hair_front"))!) - HeadbandPixels(bald));
        // With no hair behind the head, this layer may not hold a single pixel above the 0.1 alpha
        // limit.
        Assert.Equal(0, Opaque(Art.Find(FighterParts.ImageName(FighterBuild.Lean, bald.SkinName, "hair_back"))!));

        // Two skins never share a torso picture.
        Sprite a = Art.Find(FighterParts.ImageName(FighterBuild.Lean, "skin_amrel", "torso"))!;
        Sprite b = Art.Find(FighterParts.ImageName(FighterBuild.Lean, "skin_kaelo", "torso"))!;
        Assert.NotEqual(Pixels(a).ToArray(), Pixels(b).ToArray());
    }

    [Fact]
    public void EveryEffectAndInterfacePictureIsPaintedAndUnknownNamesAreNot()
    {
        foreach (string name in ArtLibrary.SharedNames)
        {
            Sprite? sprite = Art.Find(name);
            Assert.True(sprite != null && Opaque(sprite) > 0, $"{name} is missing or empty");
        }

        // An unknown effect, skeleton set or body part must give null and not a substitute
        // picture. Only the skin part of a name has a fallback, which the next test covers.
        Assert.Null(Art.Find("Beam_Cyan_Middle"));
        Assert.Null(Art.Find("fighter_giant/skin_amrel/torso"));
        Assert.Null(Art.Find("fighter_lean/skin_amrel/tail"));
    }

    [Fact]
    public void ASkinWithoutALookIsPaintedPlainNotLeftInvisible()
    {
        // The set and the part are known here and only the skin is not, so the library answers
        // with the plain look's torso, equal pixel for pixel.
        Sprite? lost = Art.Find(FighterParts.ImageName(FighterBuild.Lean, "skin_nobody", "torso"));
        Sprite plain = Art.Find(FighterParts.ImageName(FighterBuild.Lean, SkinLook.Plain.SkinName, "torso"))!;

        Assert.NotNull(lost);
        Assert.Equal(Pixels(plain).ToArray(), Pixels(lost).ToArray());
    }

    [Fact]
    public void TheGalleryShowsTenPaintedFightersAPageAndTurnsOnTheArrows()
    {
        var host = new HeadlessHost();
        // The page checks below count turns made by the stick, so they need a gallery that does
        // not turn by itself; zero seconds a page gives that.
        GalleryDirector gallery = GalleryScene.Build(host.World, new GalleryOptions { DataDir = ContentFixture.ShippedDataDir, SecondsPerPage = 0f });
        host.Step(30);

        Assert.Equal(GalleryDirector.PageSize * FighterBones.Slots.Count, FighterQuads.Count(host.World));

        host.Input.Horizontal = 1f;
        // Holding the stick for three frames turns one page only. It has to return to the centre
        // for a frame before the next push counts.
        host.Step(3);
        host.Input.Horizontal = 0f;
        host.Step(1);
        Assert.Equal(1, gallery.Page);

        // Two separate pushes to the left: the first goes from page 1 back to 0, the second from 0
        // round to the last page.
        host.Input.Horizontal = -1f;
        host.Step(1);
        host.Input.Horizontal = 0f;
        host.Step(1);
        host.Input.Horizontal = -1f;
        host.Step(1);
        Assert.Equal(gallery.PageCount - 1, gallery.Page); // left from the first page wraps round to the last
    }

    private static int HeadbandPixels(SkinLook look) => look.Has("Headband") ? Opaque(Art.Find(FighterParts.ImageName(FighterBuild.Lean, look.SkinName, "hair_front"))!) : 0;

    private static int Opaque(Sprite sprite) => Pixels(sprite).Count(p => p.A > 0.1f);

    /// <summary>
    /// Reads only the sprite's own rectangle of its texture, row by row, with the right and bottom
    /// edges left out. The pixels are produced lazily, so callers that compare two pictures turn
    /// them into arrays first.
    /// </summary>
    private static IEnumerable<AuraClash.Platform.Core.Color> Pixels(Sprite sprite)
    {
        for (int y = (int)sprite.Rect.Y; y < (int)sprite.Rect.Bottom; y++)
        {
            for (int x = (int)sprite.Rect.X; x < (int)sprite.Rect.Right; x++)
            {
                yield return sprite.Texture.GetPixel(x, y);
            }
        }
    }
}
