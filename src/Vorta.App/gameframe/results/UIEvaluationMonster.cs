using System.Numerics;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Audio;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.gameframe.results;

/// <summary>The monster of the pupil's level; a new level's monster pops in with a "boing".</summary>
public sealed class UIEvaluationMonster : Component
{
    public Image? monster;
    public Picture? defaultMonster;

    protected override void Awake() => KeepDefault();

    public void SetMonster(Picture? monsterSprite)
    {
        KeepDefault();
        if (monster != null) monster.Picture = monsterSprite ?? defaultMonster;
    }

    public void SetMonsterAnim(Picture? monsterSprite, float time)
    {
        SetMonster(monsterSprite);
        var holder = monster?.SceneObject.Parent;
        if (holder != null)
        {
            Animations.Stop(holder);
            holder.LocalScale = new Vector3(0.001f);
            Animations.ScaleTo(holder, Vector3.One, time, EaseCurve.easeOutElastic);
        }
        Common.audioController?.SFXPlay(ClipNames.Boing);
    }

    /// <summary>The picture it was built with stands in for a level without a monster.</summary>
    private void KeepDefault() => defaultMonster ??= monster?.Picture;
}
