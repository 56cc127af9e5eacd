namespace Saurhunt.Game.Frontend;

/// <summary>One species card's texts on the dinosaur panel: the heading and the description.</summary>
public sealed record DinoInfo(string DinoName, string DinoInformation);
