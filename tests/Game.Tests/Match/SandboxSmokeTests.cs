/*
 * Builds the sandbox match headless and checks its groundwork: fighters placed, camera framing,
 * skins and pictures that resolve, and a named file when data is missing. Most tests go through
 * SandboxMatch, which builds the scene and steps one frame. The last calls SandboxScene.Build
 * itself, because it expects the build to throw. Game state and effect pool are read through
 * static members, so a match has to be built before they are used.
 */
using System.Numerics;
using AuraClash.Game.Content;
using AuraClash.Game.Content.Art;
using AuraClash.Game.Content.Templates;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Content;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Match;

public sealed class SandboxSmokeTests
{
    [Fact]
    public void Match_starts_with_the_player_placed_and_three_enemies_standing()
    {
        // With no positions given, SandboxMatch places its three default enemies at x 2.5, 5 and
        // 7.5.
        var match = new SandboxMatch();
        Assert.Equal(GameState.Playing, GameController.GameState);
        Assert.Equal(new Vector3(0f, -2f, -0.02f), match.Player.Transform.Position);
        Assert.Equal(200f, match.Player.CharacterHp!.CurHp);
        Assert.Equal(3, match.Scene.Enemies.Count);
        Assert.All(match.Scene.Enemies, e => Assert.True(e.Entity.ActiveInHierarchy));
    }

    [Fact]
    public void Camera_frames_the_player_in_the_lower_middle_over_the_floor_and_follows_a_walk()
    {
        // A single enemy at x 30 replaces the default three, which would stand in the way of the
        // walk.
        var match = new SandboxMatch(7, new Vector3(30f, -2f, 0f));
        var camera = match.Scene.Camera;
        // Gives a height as a share of the screen, 0 at the top and 1 at the bottom: 540 of 720
        // pixels is 0.75.
        float FractionDown(float y) => camera.WorldToScreen(new Vector3(camera.Transform.Position.X, y, 0f)).Y / camera.ScreenHeight;

        Assert.InRange(FractionDown(match.Player.Transform.Position.Y), 0.6f, 0.8f);
        Assert.InRange(FractionDown(SandboxScene.TopY), 0.4f, 0.6f);
        Assert.InRange(FractionDown(SandboxScene.BottomY), 0.85f, 0.97f);
        Entity floor = match.Host.World.Find("Stage/Group/Floor")!;
        Bounds floorBox = floor.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(floorBox.Min.Y <= SandboxScene.BottomY && floorBox.Max.Y >= SandboxScene.TopY, $"floor spans {floorBox}");

        match.Host.Input.Horizontal = 1f;
        match.StepSeconds(3f);
        // The walk starts at x 0, so this needs an average of more than 2.67 units a second.
        Assert.True(match.Player.Transform.Position.X > 8f);
        Assert.InRange(camera.Transform.Position.X - match.Player.Transform.Position.X, -1f, 0f); // trails a little behind
    }

    [Fact]
    public void Fighters_wear_their_characters_skins_and_every_part_has_art()
    {
        var match = new SandboxMatch();
        var art = match.Host.World.GetService<ArtLibrary>()!;
        var fighters = new List<AuraClash.Game.Fighters.BaseCharacter> { match.Player };
        fighters.AddRange(match.Scene.Enemies);
        string[] skins = fighters.Select(f => f.AnimController!.Anim!.Skeleton!.Skin.Name).ToArray();

        Assert.Equal(skins.Length, skins.Distinct().Count());
        Assert.DoesNotContain("default", skins);
        Assert.All(fighters, f =>
        {
            var view = f.AnimController!.Anim!;
            // Assert.All passes on an empty list, so the view must be shown to draw something
            // first.
            Assert.NotEmpty(view.DrawItems.ToArray());
            Assert.All(view.DrawItems.ToArray(), item => Assert.NotNull(art.Find(item.Image)));
        });
    }

    [Fact]
    public void Every_effect_and_fighter_picture_names_a_painted_image()
    {
        var match = new SandboxMatch();
        // Reflection picks up a newly added template by itself. GetValue(null) works for static
        // fields only.
        foreach (var field in typeof(EffectTemplates).GetFields().Where(f => f.FieldType == typeof(EntityTemplate)))
        {
            PoolController.EffectPool!.Spawn((EntityTemplate)field.GetValue(null)!);
        }

        var pictures = new List<ArtSpriteRenderer>();
        var found = new List<ArtSpriteRenderer>();
        for (int i = 0; i < match.Host.World.RootCount; i++)
        {
            // Switched-off entities count too, or their pictures would go unchecked.
            match.Host.World.GetRoot(i).GetComponentsInChildren(found, includeInactive: true);
            pictures.AddRange(found);
        }

        var art = match.Host.World.GetService<ArtLibrary>()!;
        // These two names prove that the search found effect pictures at all, as the check below
        // would pass on an empty list.
        Assert.Contains(pictures, p => p.ImageName == "KiAuraFull");
        Assert.Contains(pictures, p => p.ImageName == "CoinShadow");
        Assert.All(pictures, p => Assert.True(art.Find(p.ImageName) != null, $"{p.Entity.Name}: no picture \"{p.ImageName}\""));
    }

    [Fact]
    public void Building_without_the_skeleton_sets_stops_and_names_the_missing_file()
    {
        // The copy holds the top-level files only, so data/skeletons is missing.
        using ContentFixture copy = ContentFixture.WithEdit("characters.json", _ => { });
        var host = new HeadlessHost(7);
        var error = Assert.Throws<InvalidDataException>(() => SandboxScene.Build(host.World, new SandboxOptions { DataDir = copy.DataDir }));
        Assert.Contains("fighter_lean.json", error.Message);
    }
}
