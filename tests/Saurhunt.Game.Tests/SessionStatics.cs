namespace Saurhunt.Game.Tests;

/// <summary>Tests that touch the game's process-wide fields run one at a time, in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SessionStatics
{
    public const string Name = "Session statics";
}
