/*
 * Builds the complete system tree for a play mode, flattens it depth first and compares the type
 * names with a written list. A system that is added, dropped or moved in either mode therefore
 * fails here until the list is changed too.
 */
using Ghostlight.Ecs;

namespace Ghostlight.Client.Tests;

public sealed class SystemTreeTests
{
    [ClientTheory]
    [InlineData(
        Launcher.PlayMode.Normal,
        """
            NetKCPSocketSystem InputEachFrameInputSystem GameFrameInitSystem GameUpdateSystem GameSingleModeSystem
            GameCleanupSystems PlayerAssetSystem PlayerListenerSystem PlayerEventSystems PlayerCleanSystem
            PlayerCleanupSystems
            """
    )]
    [InlineData(
        Launcher.PlayMode.PlayDebug,
        """
            InputMailboxSystem GameFrameInitSystem GameFakeUpdateSystem GameCleanupSystems PlayerAssetSystem
            PlayerListenerSystem PlayerEventSystems PlayerCleanSystem PlayerCleanupSystems
            """
    )]
    public void The_tree_receives_sends_simulates_shows_and_cleans_up_in_that_order(
        Launcher.PlayMode mode,
        string systems
    )
    {
        // Set before the tree is built, because the systems that it holds depend on the mode.
        Launcher.GameMode = mode;

        // The list is wrapped over several lines, so names are split at line ends as well as at
        // spaces.
        Assert.Equal(systems.Split(' ', '\n'), Leaves(new TotalSystems(new Contexts())));
    }

    /// <summary>The systems in run order, a generated list counting as one.</summary>
    static IEnumerable<string> Leaves(Feature list) =>
        list.Systems.SelectMany(system =>
            system is Feature nested and not (PlayerEventSystems or GameCleanupSystems or PlayerCleanupSystems)
                ? Leaves(nested)
                : [system.GetType().Name]
        );
}
