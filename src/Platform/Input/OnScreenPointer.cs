using System.Numerics;

namespace AuraClash.Platform.Input;

/// <summary>A finger or the mouse's left button, down at a point of the virtual screen (1280×720 pixels, y down).</summary>
public readonly record struct OnScreenPointer(int Id, Vector2 Position)
{
    /// <summary>True when one of <paramref name="pointers"/> has the id <paramref name="id"/>.</summary>
    internal static bool AnyWithId(ReadOnlySpan<OnScreenPointer> pointers, int id)
    {
        foreach (OnScreenPointer pointer in pointers)
        {
            if (pointer.Id == id)
            {
                return true;
            }
        }

        return false;
    }
}
