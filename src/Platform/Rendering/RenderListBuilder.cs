using System.Runtime.CompilerServices;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Rendering;

/// <summary>
/// Collects the frame's drawing: after the world's step, <see cref="Build"/> clears the list,
/// takes the main camera, asks every enabled <see cref="IRenderable"/> component on every entity
/// active in the hierarchy (scene order, parents before children) to append its items, and
/// sorts them into draw order. World renderers whose <see cref="Renderer.Bounds"/> lie wholly
/// outside the camera's view are left out (with no camera nothing is left out). Nothing is
/// allocated once the lists have grown to the scene.
/// </summary>
public sealed class RenderListBuilder
{
    private CameraView _view;
    private bool _culling;

    public void Build(World world, RenderList list)
    {
        list.Clear();
        list.Camera = Camera2D.Main(world);
        _culling = list.Camera != null;
        if (list.Camera is { } camera)
        {
            _view = new CameraView(camera);
        }

        for (int r = 0; r < world.RootCount; r++)
        {
            Append(world.GetRoot(r), list);
        }

        list.Sort();
    }

    private void Append(Entity entity, RenderList list)
    {
        if (!entity.ActiveInHierarchy)
        {
            return;
        }

        List<Component> components = entity.Components;
        for (int i = 0; entity.DrawingComponents > 0 && i < components.Count; i++)
        {
            Component component = components[i];
            if ((component.Steps & ComponentSteps.Draw) == 0 || !component.IsActiveAndEnabled)
            {
                continue;
            }

            var renderer = component as Renderer;
            list.Owner = renderer;
            if (_culling && renderer != null)
            {
                renderer.AppendIfInView(list, in _view);
            }
            else
            {
                // The type was found to draw once, when the component was made; no cast check per frame.
                Unsafe.As<IRenderable>(component).AppendDrawItems(list);
            }

            list.Owner = null;
        }

        List<Transform> children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Append(children[i].Entity, list);
        }
    }
}
