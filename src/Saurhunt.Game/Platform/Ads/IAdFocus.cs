using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform.Ads;

/// <summary>What a phone tells an app about its full-screen ads: whether one covers the game, and when the game is back.</summary>
public interface IAdFocus : IWorldSystem
{
    /// <summary>A full-screen ad covers the game and has the player's focus.</summary>
    bool CoversGame { get; }

    /// <summary>Raised after a full-screen ad has closed and the game is in front again.</summary>
    event Action? Returned;
}
