using Glimmerdeep;

namespace Glimmerdeep.Tests.Rules;

/// <summary>A battle on a written field with the given powers selected, each at the given level (1 when left out).</summary>
internal static class PowersFixture
{
    public static BoardFixture Battle(string field, PowerType[] powers, int[]? levels = null, int level = 1, int characterSelected = 0)
    {
        var f = BoardFixture.Start(level, characterSelected: characterSelected, profileSetUp: p => BattleSimulator.SelectPowers(p, powers, levels));
        f.SetField(field);
        return f;
    }

    public static LogicPowers Powers(this BoardFixture f) => f.Level.logicPowers!;

    public static int Slot(this BoardFixture f, PowerType power) => PowerStaticData.ThisPowerPosition(f.Profile, power);

    public static void Charge(this BoardFixture f, PowerType power, int timer = 0) => f.Powers().powerTimer[f.Slot(power)] = timer;

    /// <summary>The end-of-move power pass on its own, with the delay it writes.</summary>
    public static float RunPowerPass(this BoardFixture f)
    {
        float delay = 0f;
        f.Powers().DoStuffToPowersIfTheirTimersAreZero(ref delay);
        return delay;
    }

    public static void RunAllRoutines(this BoardFixture f)
    {
        for (int i = 0; i < 1000 && f.Game.RunToNextRoutine(); i++) { }
    }
}
