using System.Text.RegularExpressions;
using UserInfo;

namespace Ghostlight.Tour;

/// <summary>
/// Reads every text on the screen of a game in English, and notes the Chinese that it finds there. A text may be Chinese
/// only if it is one of those that the README lists as Chinese in every language, or holds the player's own name.
/// </summary>
internal sealed partial class Proofreader
{
    /// <summary>What the game shows alike in every language, as the README lists it; "{0}" stands for anything.</summary>
    static readonly string[] StaysChinese =
    [
        "游客_{0}",
        "玩家{0}",
        "空闲",
        "匹配",
        "游戏中",
        "队伍",
        "离线",
        "发送好友申请成功",
        "{0}申请与您成为好友",
        "你与 {0} 已成为好友",
        "你与 {0} 解除了好友关系",
        "开始",
        "准备",
        "取消",
        "返回队列",
        "{0}邀请您加入队伍",
        "房主解散了队伍",
        "世界",
        "好友",
        "领取",
        "已领取",
        "未领取",
        "怪物",
        "金币",
        "妖核",
        "钻石",
        "已在队列中，请勿重复点击",
        "您成功购买了{0}!",
        "您购买{0}失败，请确认有足够的费用!",
        "{0}秒",
        "可出战：{0}/{1}",
        "已准备",
        "点击进入升级页面",
        "已顶级",
        "确认花费{0}魂石进化为{1}",
        "等级{0}",
        "幽灯",
    ];

    static readonly Regex[] Patterns = [.. StaysChinese.Select(Pattern)];

    readonly HashSet<string> noted = [];

    /// <summary>Notes each Chinese text on the screen, once.</summary>
    /// <param name="where">The name of the stop, for the note.</param>
    public void Read(Tourist tourist, string where)
    {
        var labels = new List<Label>();
        tourist.Engine.Scene.Collect(labels);
        var own = GlobalUserInfo.UserInfo?.NickName is { Length: > 0 } name ? name : null;
        foreach (var label in labels.Where(IsSeen))
        {
            var text = label.Text.Trim();
            if (Patterns.Any(pattern => pattern.IsMatch(text)))
                continue;
            if (
                Chinese().IsMatch(own is null ? text : text.Replace(own, "", StringComparison.Ordinal))
                && noted.Add(text)
            )
                tourist.Miss($"In English, '{text.ReplaceLineEndings(" ")}' is shown at {PathOf(label)} ({where}).");
        }
    }

    /// <summary>The whole text, with anything in place of each "{0}".</summary>
    static Regex Pattern(string text) =>
        new($"^{string.Join(".*", Placeholder().Split(text).Select(Regex.Escape))}$", RegexOptions.Singleline);

    static bool IsSeen(Label label) =>
        label.IsRunning
        && label.Colour.A > 0
        && label.Text != ""
        && !Lineage(label.Transform).Any(node => node.Owner.Get<WidgetGroup>() is { Alpha: <= 0 });

    static IEnumerable<Transform> Lineage(Transform node)
    {
        for (Transform? at = node; at is not null; at = at.Parent)
            yield return at;
    }

    static string PathOf(Label label) =>
        string.Join('/', Lineage(label.Transform).Reverse().Select(node => node.Owner.Name));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"[\p{IsCJKUnifiedIdeographs}\p{IsCJKSymbolsandPunctuation}\p{IsHalfwidthandFullwidthForms}]")]
    private static partial Regex Chinese();
}
