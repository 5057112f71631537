using Gameserver;

namespace Ghostlight.LocalServer;

/// <summary>
/// Offers a player its unfinished battle, and directs it back there, where its friends see it in a battle again.
/// Without one, the offer is not made, and a request to go back is answered without a table: the hall offers the way
/// back as soon as it loses a battle, which may be over by the time the player takes it.
/// </summary>
internal sealed class Rejoining(Lobby lobby, BattleServer battles, Presence presence)
{
    public void Attach()
    {
        lobby.On(RequestType.Checkreconnect, Offer);
        lobby.On(RequestType.Reconnect, Direct);
    }

    void Offer(Player player)
    {
        if (battles.UnfinishedBattleOf(player.Id) is not null)
            player.Send(ReplyType.Checkreconnect);
    }

    void Direct(Player player)
    {
        if (battles.UnfinishedBattleOf(player.Id) is not { } table)
        {
            player.Send(ReplyType.Reconnect, new ReconnectTableResponse());
            return;
        }
        player.Send(
            ReplyType.Reconnect,
            new ReconnectTableResponse
            {
                ServerInfo = battles.Directions(table, player),
                AllInfos = { table.Seats.Select(Introduce) },
            }
        );
        presence.Set(player, Presence.InGame);
    }

    static UserInfoRsponse Introduce(Seat seat) =>
        new()
        {
            Id = seat.Entrant.Id,
            NickName = seat.Entrant.NickName,
            HeadURL = seat.Entrant.HeadUrl,
            Gender = seat.Entrant.Gender,
            Config = seat.ToNotice(),
        };
}
