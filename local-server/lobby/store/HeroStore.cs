/*
 * Answers a player's shopping requests. TrySell checks and carries out the purchase on the
 * profile, and Answer reports the outcome with the balance of the chosen currency, whether or not
 * anything was sold.
 */
using Userinfo;

namespace Ghostlight.LocalServer;

/// <summary>Sells heroes at the prices of their records. Monsters are not for sale: every player has them all.</summary>
internal sealed class HeroStore(Lobby lobby, ReleasedContent content)
{
    public void Attach() => lobby.On<ShoppingRequest>(RequestType.Shopping, Answer);

    void Answer(Player player, ShoppingRequest request)
    {
        var profile = player.Profile;
        // Must come before the answer is built, since the balance is read from the profile: 500
        // gold less a price of 450 is reported as 50.
        var sold = TrySell(profile, request);
        player.Send(
            ReplyType.Shopping,
            new ShoppingResponse
            {
                ShopType = request.ShopType,
                PayType = request.PayType,
                CommodityID = request.CommodityID,
                Success = sold,
                Balance = request.PayType switch
                {
                    PaymentType.Gold => profile.Gold,
                    PaymentType.Diamond => profile.Diamonds,
                    _ => profile.Stones,
                },
            }
        );
    }

    bool TrySell(Profile profile, ShoppingRequest request)
    {
        var id = request.CommodityID;
        // A hero already owned is refused here, so a repeated request is not charged twice.
        if (request.ShopType != ShopingType.Hero || profile.Heroes.Contains(id) || content.Hero(id) is not { } hero)
            return false;

        // A balance equal to the price is enough. Any currency but gold and diamonds is refused,
        // and a refusal leaves the profile untouched.
        if (request.PayType == PaymentType.Gold && profile.Gold >= hero.gold)
            profile.Gold -= hero.gold;
        else if (request.PayType == PaymentType.Diamond && profile.Diamonds >= hero.diamond)
            profile.Diamonds -= hero.diamond;
        else
            return false;

        profile.Heroes.Add(id);
        lobby.Profiles.Save();
        return true;
    }
}
