using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// Keeps the dinosaur card's briefing up to date with the choice so far: the species, the ground, the gun the hunt
/// will equip, and the level it will start on (the next one not yet completed on that ground).
/// </summary>
public sealed class BriefingLabels : Component
{
    private string _animal = "";
    private string _ground = "";
    private int _gun = -1;
    private int _level = -1;

    public UIText? NoticeText;
    public UIText? RunText;
    public UIText? ShotsText;
    public UIText? ShotsDetail;

    /// <summary>The species tuning the hunt templates give their creatures.</summary>
    public SpeciesTuningTable? Species;

    /// <summary>The gun table the hunting scenes arm the player from.</summary>
    public GunStatsTable? Guns;

    /// <summary>The level tables the hunting scenes play, by ground.</summary>
    public HuntLevelTable? Jungle;
    public HuntLevelTable? Desert;

    /// <summary>The briefing as shown now, or null before a species is chosen.</summary>
    public SpeciesBriefing? Shown { get; private set; }

    protected override void OnUpdate()
    {
        var store = World.Preferences;
        string animal = LevelSelection.SelectedAnimal;
        string ground = store.GetString(StoredKeys.CurrentFreeMode);
        int gun = store.GetInt(StoredKeys.G);
        var species = SpeciesTable.Find(animal);
        int level = species is null ? 0 : Math.Min(store.GetInt(species.LevelKey(ground == Grounds.Desert ? Grounds.Desert : Grounds.Jungle)) + 1, HuntLevelTable.LevelCount);
        if (animal == _animal && ground == _ground && gun == _gun && level == _level)
        {
            return;
        }
        (_animal, _ground, _gun, _level) = (animal, ground, gun, level);
        var table = ground == Grounds.Desert ? Desert : Jungle;
        if (Species?.Find(animal) is not { } tuning || table?.Level(level) is not { } entry
            || Guns?.Find((GunTable.At(gun) ?? GunTable.All[0]).Name) is not { } stats)
        {
            Shown = null;
            return;
        }
        var briefing = SpeciesBriefing.For(tuning.CurrentHealth, entry.DinoDamagePerShot, stats, level);
        Shown = briefing;
        NoticeText?.SetText(briefing.NoticeText);
        RunText?.SetText(briefing.RunText);
        ShotsText?.SetNumber(briefing.BodyShots);
        ShotsDetail?.SetText(briefing.DetailText);
    }
}
