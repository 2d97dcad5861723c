namespace AuraClash.Platform.Rendering;

/// <summary>
/// A component that draws: each frame <see cref="RenderListBuilder"/> calls
/// <see cref="AppendDrawItems"/> on every enabled component implementing this, on every entity
/// active in the hierarchy, in scene order. Sprite, shape and text renderers implement it; so
/// can skeleton views, the UI canvas and the on-screen controls. Appending must not allocate.
/// </summary>
public interface IRenderable
{
    void AppendDrawItems(RenderList list);
}
