/*
 * Stages a friend request that arrives during a battle and is accepted afterwards, split over two
 * legs. The outer Walk registers a second account and sends the request; the leg from Answer looks
 * for it in the friend panel and accepts it. Both work on the same asker field, so Answer must
 * come from the instance whose Walk ran earlier in the tour.
 */
using Lobbystream;
using UserInfo;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Tour;

/// <summary>
/// A player in the hall asks the tourist to be friends while the tourist is in a battle. <see cref="Answer"/> finds the
/// request in the hall once the battle is over, and accepts it.
/// </summary>
internal sealed class AskedInBattleLeg : ILeg
{
    const string Name = "灯影来客";
    const string Panel = "GameHall/FriendPanel";

    /// <summary>
    /// Null until the battle leg has registered the stranger; the answering leg then takes it over
    /// and disposes it.
    /// </summary>
    LobbyStranger? asker;

    /// <summary>Walked after the battle, back in the hall.</summary>
    public ILeg Answer => new AnswerLeg(this);

    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("UpdateInGame");
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("SwitchMap") is null);
        asker = LobbyStranger.Register("Account_tour_visitor", Name);
        // The request goes out only once the id is no longer 0; the answering leg looks for the
        // same id among the friends.
        tourist.WaitUntil(() => asker.Id != 0);
        asker.Send(RequestType.Friendrequest, new FriendRequest { ObjID = GlobalUserInfo.Profile.Id });
        Console.WriteLine($"{Name} asks the player in the battle to be friends at {Tourist.SinceBegan}");
    }

    sealed class AnswerLeg(AskedInBattleLeg asked) : ILeg
    {
        public void Walk(Tourist tourist)
        {
            // Disposed on each way out from here, the early return included.
            using var asker = asked.asker ?? throw new TourException("Nobody asked the player in the battle.");
            tourist.WaitFor("UICamera/knight_model");
            tourist.Click("GameHall/MenuButtons/Friend_Button");
            tourist.Click($"{Panel}/MainToggles/ApplyList_Button");
            var rows = tourist.WaitFor($"{Panel}/ApplyList/Viewport/Content").Transform;
            SceneObject? request = null;
            try
            {
                // The rows are searched anew at each check, because the request may be listed
                // late. Hidden rows are passed over before their label is read, and the match
                // stays in request for the click below.
                tourist.WaitUntil(
                    () =>
                        (
                            request = rows
                                .Children.Select(child => child.Owner)
                                .FirstOrDefault(row =>
                                    row.IsActive && row.Require<Label>("FriendName_Text").Text == Name
                                )
                        )
                            is not null,
                    seconds: 10
                );
            }
            catch (TourException)
            {
                tourist.Stop("friend-request-lost");
                tourist.Miss(
                    $"{Name} asked the player to be friends during the battle; after it, the hall shows no such request."
                );
                // Closes the panel even after a miss, so that the next leg starts from the hall.
                tourist.Click($"{Panel}/Back_Button");
                return;
            }
            tourist.Stop("friend-request-after-battle");
            tourist.Click(request!.Child("Buttons/FriendGroup_Button").Rect.ScreenBounds().Centre);
            tourist.WaitUntil(() => GlobalUserInfo.FriendsInfo.ContainsKey(asker.Id), what: $"{Name} to be a friend");
            tourist.WaitUntil(() => tourist.Engine.Scene.Find("TipsPopup") is null);
            tourist.Click($"{Panel}/Back_Button");
        }
    }
}
