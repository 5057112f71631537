/*
 * Trials of the heroes' skills, keyed by skill id. Each trial casts through Duel at chosen places,
 * where a distance below zero puts the foe behind the caster, and compares the readings with fixed
 * figures. Pairs of a hit and a miss fence in the reach and width of a skill. Every Cast or Begin
 * clears the readings, so a check has to come before the next one.
 */
namespace Ghostlight.Client.Tests;

public sealed class HeroSkillTests : SkillTests
{
    protected override Dictionary<int, Action<Duel>> Trials =>
        new()
        {
            [101] = duel =>
            {
                Assert.Equal([100], duel.Cast(distance: 2).HitsInPercent);
                Assert.Empty(duel.Cast(distance: 4).Hits);
                // The later presses come 7 and 22 frames after the first, and the three blows land
                // as a chain whose last is stronger.
                duel.Begin(distance: 2).Press().Play(6).Press().Play(14).Press().Finish();
                Assert.Equal([100, 100, 140], duel.HitsInPercent);
                Assert.True(duel.Pushed > 1);
            },
            [102] = duel =>
            {
                Assert.Equal([130], duel.Cast(distance: 4.5).HitsInPercent);
                Assert.Equal((-30, 1), duel.FoeSpeed);
                Assert.Empty(duel.Cast(distance: 3, aside: 2).Hits);
            },
            [103] = duel =>
            {
                Assert.Equal([50], duel.Cast(distance: 3).HitsInPercent);
                DashesUntouched(duel, 4.8);
            },
            [104] = duel =>
            {
                Assert.Equal([70, 70, 70], duel.Cast(distance: -2.5).HitsInPercent);
                // The caster has to be able to walk during the skill, here more than 1 unit within
                // eleven frames.
                duel.Begin(distance: -9).Press().Battle.Input(0, Inputs.Move(1, 0), 10);
                Assert.True(duel.Play(10).Travelled > 1);
            },
            [105] = duel =>
            {
                Assert.Equal((30, 4), duel.Cast(distance: 5).CasterAttack);
                // Cast has waited for every timed buff to end, so the blow lands whole. The next
                // line strikes 16 frames after the press instead, while the shield still holds.
                Assert.Equal(100, duel.TakeBlow());
                Assert.Equal(0, duel.Begin(distance: 5).Press().Play(15).TakeBlow());
                Assert.Equal(100, (int)duel.Caster.whiteHitPoint.value);
            },

            [201] = duel =>
            {
                Assert.Equal([90], duel.Cast(distance: 10).HitsInPercent);
                Assert.Empty(duel.Cast(distance: 5, aside: 2).Hits);
                Assert.False(FliesOnAfterAHit(duel, missile: 210));
            },
            [202] = duel =>
            {
                Assert.Equal([110], duel.Cast(distance: 13).HitsInPercent);
                Assert.True(duel.Pushed > 0.5);
                Assert.True(FliesOnAfterAHit(duel, missile: 211));
            },
            [203] = duel =>
            {
                Assert.Equal((35, 1.5), duel.Cast(distance: 2).CasterSpeed);
                DashesUntouched(duel, 4);
            },
            [204] = duel =>
            {
                Assert.Equal([60, 60, 60], duel.Cast(distance: 9).HitsInPercent);
                Assert.Equal((-40, 1.8), duel.FoeSpeed); // Each wave starts the second anew.
            },
            [205] = duel =>
            {
                // Skill 214 is pressed 100 frames into skill 205, while the replaced button is in
                // force.
                duel.Begin(distance: 5).Press().Play(100).Press(214).Finish();
                Assert.Equal(duel.PartOfAttack(3 * 55), duel.Damage);
                // Once all is over the main button has its usual skill back.
                Assert.Equal(201, duel.Caster.equipedSkill.attackCodeToSkillID[AttackCode.Main]);
            },

            [301] = duel =>
            {
                Assert.Equal([100], duel.Cast(distance: 4).HitsInPercent);
                Assert.Equal([100], duel.Cast(distance: 8.5, aside: 1.8).HitsInPercent); // Only the blast reaches.
                Assert.Empty(duel.Cast(distance: 4, aside: 1.8).Hits);
            },
            [302] = duel =>
            {
                duel.Cast(distance: 4, aside: 2);
                // The first figure is a flame of 80 and a burn of 12 in the same frame.
                Assert.Equal([92, 12, 12], duel.HitsInPercent); // The first burn comes with the flame.
                Assert.Empty(duel.Cast(distance: 1, aside: 2.5).Hits);
            },
            [303] = duel =>
            {
                Assert.Equal([60], duel.Cast(distance: -2).HitsInPercent);
                DashesUntouched(duel, 5.2);
            },
            [304] = duel =>
            {
                Assert.Equal([220], duel.Cast(distance: 11).HitsInPercent);
                Assert.True(duel.Pushed > 1);
            },
            [305] = duel =>
            {
                // Wound follows Begin, which would otherwise undo it, and restarts the readings.
                // Taking 80 leaves room for the whole 50 to be healed.
                duel.Begin(distance: -3).Wound(80).Press().Finish();
                Assert.Equal([60], duel.HitsInPercent);
                Assert.Equal(50, duel.Healed);
                // The foe stands behind, so a negative push drives it away from the caster.
                Assert.True(duel.Pushed < -2);
            },
        };

    /// <summary>
    /// Call this straight after a Cast of the dash: the length is read from that cast before Begin
    /// clears it. The blow then starts one frame into a second dash and has to take nothing.
    /// </summary>
    static void DashesUntouched(Duel duel, double length)
    {
        Assert.Equal(length, duel.Travelled, tolerance: 0.02);
        Assert.Equal(0, duel.Begin(distance: 9).Press().TakeBlow());
    }

    /// <summary>
    /// Tells a piercing missile from one that ends on its first target, by whether it still runs 15
    /// frames after the press.
    /// </summary>
    static bool FliesOnAfterAHit(Duel duel, int missile)
    {
        // The hit is checked first, since a missile that had not arrived yet would also still be
        // running.
        Assert.NotEmpty(duel.Begin(distance: 2).Press().Play(14).Hits);
        return PlayerSkillService.Singleton.AllSkills.Any(skill => skill.SkillID == missile);
    }
}
