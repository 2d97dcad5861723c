using System.Numerics;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Skeletons;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content;

/// <summary>What the gallery shows: the data folder, the first page, and how long a page stays before the next.</summary>
public sealed record GalleryOptions
{
    public string DataDir { get; init; } = "data";

    /// <summary>First page shown, from 0.</summary>
    public int StartPage { get; init; }

    /// <summary>Seconds before the next page turns by itself; 0 = only by the arrows.</summary>
    public float SecondsPerPage { get; init; } = 4f;
}

/// <summary>
/// The character gallery (<c>--gallery</c>): pages of <see cref="GalleryDirector.PageSize"/>
/// catalogue characters in their own skin and skeleton set, each cycling through its moves
/// with its name under it, for reviewing the art from screenshots. Build it into an empty world;
/// left and right (the "Horizontal" axis) turn the pages.
/// </summary>
public static class GalleryScene
{
    public static GalleryDirector Build(World world, GalleryOptions options)
    {
        using CurrentWorldScope current = world.MakeCurrent();
        var (content, _) = ContentLoader.Load(options.DataDir);
        var (sets, _) = FighterSkeletons.Load(options.DataDir);
        world.SetService(ArtLibrary.Load(options.DataDir));

        Entity cameraEntity = world.CreateEntity("Main Camera");
        cameraEntity.AddComponent<Camera2D>().BackgroundColor = new Color(0.35f, 0.4f, 0.5f);

        Entity root = world.CreateEntity("Gallery");
        Entity title = world.CreateEntity("Title", root.Transform);
        title.Transform.Position = new Vector3(0f, 4.55f, 0f);
        TextRenderer titleText = title.AddComponent<TextRenderer>();
        titleText.FontSize = 0.45f;

        var cells = new GalleryFighter[GalleryDirector.PageSize];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = MakeCell(world, root, i);
        }

        GalleryDirector director = root.AddComponent<GalleryDirector>();
        director.Setup(content.Characters, sets, cells, titleText, options);
        return director;
    }

    // Two rows of five, feet on a line, the name below.
    private static GalleryFighter MakeCell(World world, Entity parent, int index)
    {
        const float Scale = 1.35f;
        float x = -7.2f + ((index % 5) * 3.6f);
        float y = index < 5 ? 0.7f : -3.9f;
        Entity cell = world.CreateEntity($"Cell{index}", parent.Transform);
        cell.Transform.Position = new Vector3(x, y, 0f);

        Entity body = world.CreateEntity("Body", cell.Transform);
        body.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        SkeletonView view = body.AddComponent<SkeletonView>();
        body.AddComponent<SkeletonSpriteRenderer>();

        Entity label = world.CreateEntity("Name", cell.Transform);
        label.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        TextRenderer name = label.AddComponent<TextRenderer>();
        name.FontSize = 0.36f;

        GalleryFighter fighter = cell.AddComponent<GalleryFighter>();
        fighter.Setup(view, name, index * 5);
        return fighter;
    }
}
