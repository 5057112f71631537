using Ghostlight.Client;
using UserInfo;

namespace Ghostlight.Tour;

internal sealed class LoginLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("GameLogin/Btn_visitor");
        tourist.Stop("login");

        tourist.Click("GameLogin/Btn_wechat"); // A desktop has no WeChat, and the guest button must still work.
        tourist.WaitUntil(() => MicroHandler.Inst.sendLoginMsg);
        tourist.Click("GameLogin/Btn_visitor");
        tourist.WaitUntil(() => GlobalUserInfo.UserInfo is not null);
    }
}
