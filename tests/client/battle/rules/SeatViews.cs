/*
 * Reads a seat's looks from the scene objects behind its components, so that a test can compare
 * them as plain names and strings. Bars, HeadUp and Fill go through the head-up that uITagView
 * owns; View and Clip go through the model.
 */
namespace Ghostlight.Client.Tests;

/// <summary>What the player sees of a seat, for assertions.</summary>
static class SeatViews
{
    extension(PlayerEntity entity)
    {
        public SceneObject View => entity.viewObject.transform.Owner;
        public string ModelName => Path.GetFileNameWithoutExtension(entity.assetPath.value);
        // Null when the model has no animator or the animator has no current clip.
        public string? Clip => entity.View.GetInChildren<Animator>()?.Current?.Name;
        // Sorted as text, so that the order of the dictionary does not matter to a test.
        public string Codes =>
            string.Join(
                ' ',
                entity.equipedSkill.attackCodeToSkillID.Select(code => $"{code.Key}:{code.Value}").Order()
            );

        /// <summary>The names of the head-up's bars that are showing.</summary>
        public string Bars =>
            string.Join(
                ' ',
                "Empty BloodFrame ExpFrame RankBar"
                    .Split()
                    .Where(bar => entity.uITagView.transform.Owner.Find($"PlayerUI/{bar}") is { IsActiveInScene: true })
            );

        public SceneObject HeadUp(string path) => entity.uITagView.transform.Owner.Child(path);

        // The path starts below PlayerUI, whereas HeadUp starts at the root of the head-up.
        public Image Fill(string path) => entity.HeadUp($"PlayerUI/{path}").Require<Image>();
    }
}
