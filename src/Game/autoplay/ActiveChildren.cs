/*
 * Supports foreach over a transform's direct children by index, passing over those inactive in the
 * hierarchy.
 */
using AuraClash.Platform.Core;

namespace AuraClash.Game.Autoplay;

/// <summary>The active children of a transform, walked without allocating (a missing parent has none).</summary>
public readonly struct ActiveChildren(Transform? parent)
{
    public Enumerator GetEnumerator() => new(parent);

    public struct Enumerator(Transform? parent)
    {
        /// <summary>
        /// Sits before the first child, so Current may be read only after MoveNext returns true.
        /// </summary>
        private int _index = -1;

        public readonly Entity Current => parent!.GetChild(_index).Entity;

        public bool MoveNext()
        {
            // Increments before testing, so with child 1 of three inactive, successive calls stop
            // at 0, then 2.
            while (parent != null && ++_index < parent.ChildCount)
            {
                if (parent.GetChild(_index).Entity.ActiveInHierarchy)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
