using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Shared;

/// <summary>The game's pictures by name (a world service), for the screens that draw with them; null for a name it cannot paint.</summary>
public interface IPictureLibrary
{
    Sprite? Find(string name);
}
