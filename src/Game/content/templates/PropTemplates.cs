using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Skills;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;
using static AuraClash.Game.Content.Templates.TemplateParts;

namespace AuraClash.Game.Content.Templates;

/// <summary>
/// Stage props: a wooden crate standing on the floor. Its trigger (on the props' layer, no
/// solid contact) hears fighters driven into it and makes its body hop and land; its shadow
/// stays on the ground.
/// </summary>
public static class PropTemplates
{
    public static readonly EntityTemplate Crate = new("Crate", (world, parent) =>
    {
        Entity root = world.CreateEntity("Crate", parent);
        root.Layer = GameConfig.PropLayer;
        BoxCollider2D trigger = root.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        // A little below the foot too, so a fighter's feet on the crate's line are inside it.
        trigger.Size = new Vector2(0.8f, 0.9f);
        trigger.Offset = new Vector2(0f, 0.3f);
        Shape(world, root.Transform, "Shadow", ShapeKind.Circle, new Vector2(0.95f, 0.2f), new Color(0f, 0f, 0f, 0.35f), order: -1);

        Entity body = world.CreateEntity("Body", root.Transform);
        Picture(world, body.Transform, "Picture", "Crate", Color.White);
        root.AddComponent<HopOnImpact>().Part = body.AddComponent<HitAndMoveUp>();
        return root;
    });
}
