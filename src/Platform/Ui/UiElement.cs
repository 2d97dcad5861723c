using AuraClash.Platform.Core;

namespace AuraClash.Platform.Ui;

/// <summary>Helpers shared by the UI components.</summary>
internal static class UiElement
{
    /// <summary>The entity's rectangle, added when the entity has none yet.</summary>
    public static RectTransform RectOf(Entity entity) => entity.GetComponent<RectTransform>() ?? entity.AddComponent<RectTransform>();

    /// <summary>The first live handler of <typeparamref name="T"/> on the entity or above it, up to its canvas.</summary>
    public static T? FindHandler<T>(Entity? from)
        where T : class
    {
        for (Entity? e = from; e != null; e = e.Parent)
        {
            T? handler = e.GetComponent<T>();
            if (handler is Component { IsActiveAndEnabled: true })
            {
                return handler;
            }

            if (e.GetComponent<Canvas>() != null)
            {
                return null;
            }
        }

        return null;
    }
}
