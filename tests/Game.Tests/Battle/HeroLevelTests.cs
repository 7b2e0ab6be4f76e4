using ClassEnum;
using Engine.Timing;
using Skill;

namespace Game.Tests.Battle;

/// <summary>A hero-mode level in the real game: the hero block starts the walk, with or without a skill offer.</summary>
public sealed class HeroLevelTests : IDisposable
{
    readonly LevelGame game = new();

    public void Dispose()
    {
        SkillMananger.Clear();
        game.Dispose();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hero_level_begins_its_walk_and_shows_the_hero_s_health(int level)
    {
        SkillMananger.StartRun(game.Manager, game.Info);
        SkillMananger.HeroData!.CurrentHp = 70f;
        game.StartLevel(level, GameType.Hero);
        game.RunToBattle();
        var body = game.Body;
        var start = body.Transform.Position;

        game.Host.RunSeconds(3f);

        Assert.Equal(1f, Clock.TimeScale);
        Assert.NotEqual(start, body.Transform.Position);
        Assert.Equal("70", UICon.instance!.HpText!.Text);
        Assert.True(game.Manager.SetPlayerCamearRo);
    }
}
