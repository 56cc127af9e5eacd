using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Platform.Ads;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// A banner view of the house network A on the <see cref="HouseAdScreen"/>: empty and invisible until a load fills it,
/// then drawn where its position puts it while it is shown. An empty view draws nothing at all.
/// </summary>
internal sealed class HouseBannerView : IBanrixBannerView
{
    private readonly HouseBanrixAds _network;
    private readonly string _unitId;
    private RectTransform? _rect;
    private bool _shown;
    private bool _destroyed;
    private int _loads;

    public HouseBannerView(HouseBanrixAds network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        _unitId = unitId;
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded => _rect is not null;

    public bool IsVisible => _shown && IsLoaded && !_destroyed;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed)
        {
            return;
        }
        int load = ++_loads;
        _network.LoadBanner(filled =>
        {
            // A banner that does not fill stays as it was, silently; only the latest load counts.
            if (filled && !_destroyed && load == _loads)
            {
                Fill(_network.NextPromotion(_unitId));
            }
        });
    }

    public void Show()
    {
        _shown = true;
        Apply();
    }

    public void Hide()
    {
        _shown = false;
        Apply();
    }

    public void Destroy()
    {
        _destroyed = true;
        _shown = false;
        if (_rect is not null)
        {
            _network.World.Destroy(_rect.Object);
            _rect = null;
        }
    }

    private void Fill(HousePromotion promotion)
    {
        if (_rect is not null)
        {
            _network.World.Destroy(_rect.Object);
        }
        var anchor = Anchor(Position);
        _rect = _network.Screen.BannerLayer.CreateChild($"Banner {Position} {Size}").Place(anchor, Vector2.Zero, new Vector2(Size.Width, Size.Height));
        HouseBannerArt.Build(_rect, promotion, TestUnits.IsTestUnit(_unitId) ? "TEST AD" : "AD");
        Apply();
    }

    private void Apply() => _rect?.Object.SetActive(IsVisible);

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => Vector2.Zero,
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        _ => Vector2.One,
    };
}
