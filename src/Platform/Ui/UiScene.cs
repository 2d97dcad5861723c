using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>
/// The UI of one world: its enabled canvases in draw order, the layout pass, pointer hit
/// testing and the pointer input. Made by <see cref="Of"/> the first time a canvas (or anyone)
/// asks, and hooked into the world's frame as a frame system: each frame, after the every-frame
/// steps and routines, it runs the layout pass (content size fitters, then grids, parents before
/// children) and then dispatches the pointer events fed to <see cref="Input"/> since the last frame.
///
/// Draw order inside a canvas: parents before children, earlier siblings before later ones; the
/// pointer goes to the last-drawn raycast target under it. Inactive entities, disabled graphics,
/// zero-scaled elements, parts outside an enabled <see cref="Mask"/> and subtrees under a
/// <see cref="CanvasGroup"/> that does not block raycasts are never hit.
/// </summary>
public sealed class UiScene : IFrameSystem
{
    private readonly List<Canvas> _canvases = [];

    private UiScene()
    {
        Input = new UiInput(this);
    }

    /// <summary>The pointer feed of this world's UI; the host fills it each frame.</summary>
    public UiInput Input { get; }

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The world's UI scene, made and hooked into the frame on first use.</summary>
    public static UiScene Of(World world)
    {
        UiScene? scene = world.GetService<UiScene>();
        if (scene == null)
        {
            scene = new UiScene();
            world.SetService(scene);
            world.AddSystem(scene);
        }

        return scene;
    }

    /// <summary>Lays out every enabled canvas now: rectangles follow their parents, fitters size, grids place.</summary>
    public void UpdateLayout()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            LayoutTree(_canvases[i].Transform);
        }
    }

    /// <summary>The topmost raycast target under a canvas-space point, or null.</summary>
    public UiGraphic? Raycast(Vector2 canvasPoint)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Transform root = _canvases[i].Transform;
            UiGraphic? hit = HitTest(root, Matrix3x2.CreateTranslation(Canvas.ReferenceSize * 0.5f), canvasPoint);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every button a press could click now: interactable, shown
    /// on an enabled canvas, and the one a press at its middle would reach (nothing drawn over
    /// it). Topmost canvas first; within a canvas in draw order.
    /// </summary>
    public void FindPressableButtons(List<UiButton> into)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            CollectPressable(_canvases[i].Transform, into);
        }
    }

    void IFrameSystem.RunFrame(World world)
    {
        UpdateLayout();
        Input.Dispatch();
    }

    private void CollectPressable(Transform transform, List<UiButton> into)
    {
        if (!transform.Entity.ActiveSelf)
        {
            return;
        }

        if (transform.Entity.GetComponent<UiButton>() is { IsInteractable: true } button)
        {
            Entity? under = Raycast(button.RectTransform.CanvasRect.Center)?.Entity;
            if (ReferenceEquals(UiElement.FindHandler<IPointerClickHandler>(under), button))
            {
                into.Add(button);
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            CollectPressable(transform.GetChild(i), into);
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Stable insertion sort by sort order: canvases of equal order keep the order they were enabled in.</summary>
    internal void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas moving = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > moving.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = moving;
        }
    }

    /// <summary>Draw rank of a canvas among the enabled ones, bottom first; canvases of equal sort order draw by it.</summary>
    internal int DrawRankOf(Canvas canvas) => _canvases.IndexOf(canvas);

    /// <summary>Lays out one tree, parents before children.</summary>
    internal static void LayoutTree(Transform transform)
    {
        RectTransform? rect = transform.Entity.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.Sync();
            if (rect.Fitter is { IsActiveAndEnabled: true } fitter)
            {
                fitter.Fit();
            }

            if (rect.Grid is { IsActiveAndEnabled: true } grid)
            {
                grid.Arrange();
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (child.Entity.ActiveSelf)
            {
                LayoutTree(child);
            }
        }
    }

    /// <summary>
    /// Children are tested before their parent, later siblings before earlier ones: the reverse of
    /// the draw order. <paramref name="toCanvas"/> is this element's local-to-canvas matrix.
    /// </summary>
    private static UiGraphic? HitTest(Transform transform, Matrix3x2 toCanvas, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(toCanvas, out Matrix3x2 toLocal))
        {
            return null;
        }

        Vector2 local = Vector2.Transform(canvasPoint, toLocal);
        RectTransform? rect = transform.Entity.GetComponent<RectTransform>();
        if (rect != null)
        {
            if (rect.Group is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            {
                return null;
            }

            if (rect.Mask is { IsActiveAndEnabled: true } && !rect.Rect.Contains(local))
            {
                return null;
            }
        }

        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            Transform child = transform.GetChild(i);
            if (!child.Entity.ActiveSelf || UiDrawing.IsCanvasRoot(child))
            {
                continue;
            }

            child.Entity.GetComponent<RectTransform>()?.Sync();
            UiGraphic? hit = HitTest(child, UiSpace.LocalToParent(child) * toCanvas, canvasPoint);
            if (hit != null)
            {
                return hit;
            }
        }

        if (rect?.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } graphic && rect.Rect.Contains(local))
        {
            return graphic;
        }

        return null;
    }
}
