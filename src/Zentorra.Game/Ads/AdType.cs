namespace Zentorra.Game.Ads;

/// <summary>Why a rewarded video was asked for.</summary>
public enum AdType
{
    REVIVE = 0,
    COINS = 1,
    PURCHASE = 2,
    HEADSTART = 3,
    EXITOFFER = 4,
}
