namespace AuraClash.Game.Content.Art;

/// <summary>
/// How one skin looks, as authored in data/skins.json (one entry per character skin): hair
/// style and colour, skin tone, eyes, the top (a wrapped gi, an open vest or bare-chested) and
/// its sleeves, outfit colours, accessories and the aura colour. Colours are "RRGGBB".
/// </summary>
public sealed class SkinLook
{
    public static readonly IReadOnlyList<string> HairStyles = ["Spiky", "Long", "Mohawk", "Bald", "Ponytail", "Short", "Topknot", "Afro", "Swept"];
    public static readonly IReadOnlyList<string> Tops = ["Gi", "Vest", "Bare"];
    public static readonly IReadOnlyList<string> SleeveKinds = ["None", "Short", "Long"];
    public static readonly IReadOnlyList<string> AccessoryKinds = ["Headband", "Scarf", "ShoulderPads", "Gloves", "Wristbands"];

    /// <summary>The plain look worn by the skeletons' "default" skin.</summary>
    public static SkinLook Plain => new() { SkinName = "default" };

    public string SkinName = string.Empty;
    public string Hair = "Short";
    public string HairColor = "2A2A2A";
    public string SkinTone = "E8B48A";
    public string Eyes = "1A1A2A";
    public string Top = "Gi";
    public string Sleeves = "Short";
    public string Gi = "F0F0F0";
    public string Belt = "1A1A1A";
    public string Pants = "F0F0F0";
    public string Boots = "3A3A3A";
    public List<string> Accessories = [];
    public string AccessoryColor = "D8283C";
    public string Aura = "FFD84A";

    public bool Has(string accessory) => Accessories.Contains(accessory, StringComparer.Ordinal);
}
