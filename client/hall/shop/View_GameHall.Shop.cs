using Framework.UI;

namespace Code.Game.Windows;

// The shop.
public sealed partial class View_GameHall
{
    [TransformPath("ShoppingMall")]
    public Transform ShoppingMall;

    void BindShop()
    {
        // TODO(#11): the page, and a listener for this key.
        Model.RegisterData(HallKeys.Shopping);
    }
}
