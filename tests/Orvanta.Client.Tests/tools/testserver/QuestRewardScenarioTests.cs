using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The quest scenario's road headless against the play server on a data file: each hand-in pays its
/// reward into the client's own purse and experience bar, and a restart of the server finds the
/// character as it was left: its coins, level bar and place in the quest chain.
/// </summary>
public class QuestRewardScenarioTests
{
    [Fact]
    public void Each_hand_in_moves_the_clients_coins_and_experience_by_its_reward_and_a_restart_keeps_them()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-quest").FullName;
        string file = Path.Combine(dir, "accounts.json");
        try
        {
            string script = PlayScenario.E2e("quest-scenario.script");
            // Up to the greeting's last line, then that line (the hand-in), then the letter's road.
            int greet = script.IndexOf("shot SHOTS/q6-talk-answer.png", StringComparison.Ordinal);
            int greeted = script.IndexOf("shot SHOTS/q7-greeted.png", StringComparison.Ordinal);
            // The script goes on to the shop and the skill teacher, which cost coins: stop at the letter.
            int handedIn = script.IndexOf("shot SHOTS/q11-handed-in.png", StringComparison.Ordinal);
            Assert.True(greet > 0 && greeted > greet && handedIn > greeted);
            using (var scenario = new PlayScenario(dataFile: file))
            {
                scenario.Client.RunScript(script[..greet]);
                MainChar me = GameScr.mainChar!;
                long coins = me.charXu;
                Assert.Equal((1, 0), ((int)me.level, (int)me.lvpercent));
                QuestStep hello = QuestChain.Steps[0], letter = QuestChain.Steps[1];

                scenario.Client.RunScript(script[greet..greeted]);
                Assert.Equal(coins + hello.Money, me.charXu);
                // 50 experience is the whole of level 1.
                Assert.Equal((2, 0), ((int)me.level, (int)me.lvpercent));

                scenario.Client.RunScript(script[greeted..handedIn]);
                Assert.Equal([0, 1], scenario.Game.Quests.ProgressOf(me.ID)!.HandedIn);
                Assert.Equal(coins + hello.Money + letter.Money, me.charXu);
                Assert.Equal((2, 800), ((int)me.level, (int)me.lvpercent));
                Assert.Equal(me.charXu, scenario.Game.Services.PurseOf(me.ID).Coins);
            }

            using (var again = new PlayScenario(dataFile: file))
            {
                again.Client.RunScript(PlayScenario.ReturningPlayer("nvu"));
                MainChar me = GameScr.mainChar!;
                again.FramesUntil(() => GameScr.mainQuest != null && me.charXu != 0, 300, "the purse and the quests");
                Assert.Equal(ServiceHandlers.StartCoins + QuestChain.Steps[0].Money + QuestChain.Steps[1].Money, me.charXu);
                Assert.Equal((2, 800), ((int)me.level, (int)me.lvpercent));
                Assert.Equal(2, GameScr.mainQuest!.idQuest);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
