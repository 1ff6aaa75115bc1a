using System.Collections;
using Portolan.Engine.Objects;
using Portolan.Engine.Routines;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>One cannon's flash on the fire stage: it shows, plays "paojisha" for half a second and hides.</summary>
public class AnimFireEffect : Component
{
    /// <summary>The flash's animation state.</summary>
    public const string flashState = ConstPara.Prefab_paojisha;
    /// <summary>Seconds one flash lasts, for every cannon.</summary>
    public static float playTime = 0.5f;

    /// <summary>The animation speed that makes the flash last <see cref="playTime"/>; 0 before the first shot.</summary>
    public float aspeed;
    public Animator? anim;

    /// <summary>Fires: shows the flash and hides it again when it has played.</summary>
    public void fire()
    {
        gameObject.SetActive(true);
        if (anim is null)
        {
            anim = gameObject.GetComponent<Animator>();
            float length = anim?.GetClipLength(flashState) ?? 0;
            aspeed = length > 0 ? length / playTime : 1f;
            if (anim is not null) anim.speed = aspeed;
        }
        if (GameMain.tryGetInstance()?.routines is { } r) r.Start(flash(), this);
        else anim?.Play(flashState, 0f);
    }

    private IEnumerator flash()
    {
        anim?.Play(flashState, 0f);
        yield return new WaitForSeconds(playTime);
        hide();
    }

    public void hide() => gameObject.SetActive(false);
}
