using System.Numerics;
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
    private Vector2 _viewMin;
    private Vector2 _viewMax;
    private bool _culling;

    public void Build(World world, RenderList list)
    {
        list.Clear();
        list.Camera = Camera2D.Main(world);
        _culling = list.Camera != null;
        if (list.Camera is { } camera)
        {
            Vector3 centre = camera.Transform.Position;
            var half = new Vector2(camera.HalfWidth, camera.HalfHeight);
            _viewMin = new Vector2(centre.X, centre.Y) - half;
            _viewMax = new Vector2(centre.X, centre.Y) + half;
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
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if ((component.Steps & ComponentSteps.Draw) != 0 && component.IsActiveAndEnabled && InView(component))
            {
                // The type was found to draw once, when the component was made; no cast check per frame.
                list.Owner = component as Renderer;
                Unsafe.As<IRenderable>(component).AppendDrawItems(list);
                list.Owner = null;
            }
        }

        List<Transform> children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Append(children[i].Entity, list);
        }
    }

    private bool InView(Component component)
    {
        if (!_culling || component is not Renderer renderer)
        {
            return true;
        }

        Bounds bounds = renderer.Bounds;
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        return max.X >= _viewMin.X && min.X <= _viewMax.X && max.Y >= _viewMin.Y && min.Y <= _viewMax.Y;
    }
}
