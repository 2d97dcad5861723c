using AuraClash.Platform.Core;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// Collects the frame's drawing: after the world's step, <see cref="Build"/> clears the list,
/// takes the main camera, asks every enabled <see cref="IRenderable"/> component on every entity
/// active in the hierarchy (scene order, parents before children) to append its items, and
/// sorts them into draw order. Nothing is allocated once the lists have grown to the scene.
/// </summary>
public sealed class RenderListBuilder
{
    private readonly List<IRenderable> _found = [];

    public void Build(World world, RenderList list)
    {
        list.Clear();
        list.Camera = Camera2D.Main(world);
        for (int r = 0; r < world.RootCount; r++)
        {
            world.GetRoot(r).GetComponentsInChildren(_found);
            for (int i = 0; i < _found.Count; i++)
            {
                if (_found[i] is Component { IsActiveAndEnabled: true })
                {
                    _found[i].AppendDrawItems(list);
                }
            }
        }

        _found.Clear();
        list.Sort();
    }
}
