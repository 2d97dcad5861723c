using System.Globalization;
using System.Numerics;
using AuraClash.Game.Progress;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The coins owned, in decimal, at the top right of the menus. It shows the total on its first
/// frame and follows every change while it is shown. Clicking it does nothing.
/// </summary>
public sealed class TotalCoinBar : Component
{
    public UiLabel? TxtCoin;

    private Action? _onChanged;

    public void UpdateValue()
    {
        if (TxtCoin != null)
        {
            TxtCoin.Text = GameData.TotalCoin.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A pill with the coin icon and the count.</summary>
    public static TotalCoinBar Build(UiKit kit, Transform parent)
    {
        UiImage pill = kit.Image("ObjTotalCoinBar", parent, "Bar_Back", new Vector2(-150f, -46f), new Vector2(230f, 56f), anchor: UiKit.TopRight);
        kit.Image("Coin", pill.Transform, "Icon_Coin", new Vector2(-92f, 0f), new Vector2(64f, 64f)).RaycastTarget = false;
        TotalCoinBar bar = pill.Entity.AddComponent<TotalCoinBar>();
        bar.TxtCoin = kit.Label("TxtCoin", pill.Transform, "0", new Vector2(22f, 1f), new Vector2(160f, 40f), 30f, UiKit.Gold);
        bar.TxtCoin.Alignment = Platform.Rendering.TextAlignment.Right;
        return bar;
    }

    protected override void OnEnable()
    {
        _onChanged ??= UpdateValue;
        GameData.OnTotalCoinChanged += _onChanged;
        UpdateValue();
    }

    protected override void OnDisable()
    {
        if (_onChanged != null)
        {
            GameData.OnTotalCoinChanged -= _onChanged;
        }
    }

    protected override void Start() => UpdateValue();
}
