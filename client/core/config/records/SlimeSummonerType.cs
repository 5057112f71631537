/*
 * Tells apart ghost (0) and monster (1) as a slime's summoner.
 */
namespace Ghostlight.Client;

public enum SlimeSummonerType
{
    ghost,
    monster,
}
