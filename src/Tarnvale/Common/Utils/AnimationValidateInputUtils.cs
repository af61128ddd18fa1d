using Engine.Animation;

namespace Quenwick.Tarnvale.Common.Utils;

/// <summary>Authoring checks of clip-animation references.</summary>
public static class AnimationValidateInputUtils
{
    /// <summary>
    /// True when either is absent or the animation holds the clip under the clip's name; otherwise false with an
    /// error text for the author.
    /// </summary>
    public static bool AnimationClipValidator(AnimationClip? clip, ClipAnimation? animation, out string? errorMessage)
    {
        if (clip == null || animation == null || ReferenceEquals(animation.GetClip(clip.Name), clip))
        {
            errorMessage = null;
            return true;
        }

        errorMessage = "The clip '" + clip.Name + "' is not in the animation component of '" +
            animation.SceneObject.GetHierarchyPath() + "'. Reopen its object template to refresh the animation's clips.";
        return false;
    }
}
