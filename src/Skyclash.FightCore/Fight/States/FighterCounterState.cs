using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Fight.States;

/// <summary>
/// The counter stance, entered from charging: a short lunge during which a counterable hit is
/// turned back on the attacker (hit resolution then reloads this state). After a successful counter the stance
/// launches its projectiles and effects, each once its time has come.
/// </summary>
public abstract class FighterCounterState<TFighter> : BasicState where TFighter : BaseCharacter
{
    protected readonly TFighter _parent;
    protected float _runStateTime;
    private float _counterSpeed;
    private Vector2 _counterDirection;

    /// <summary>A counter has succeeded and the burst is running.</summary>
    public bool counterActive;

    /// <summary>The level's counter tuning.</summary>
    public CounterStateData stateData = new();

    /// <summary>How many of <see cref="CounterStateData.projectile"/> have been launched in this burst.</summary>
    public int spawnProjectileIndex;

    /// <summary>How many of <see cref="CounterStateData.particleFx"/> have been spawned in this burst.</summary>
    public int spawnFXIndex;

    protected FighterCounterState(TFighter parent) : base(StateID.CounterStateID) => _parent = parent;

    /// <summary>Seconds since the stance began or, after a counter, since the counter.</summary>
    public float RunTime => _runStateTime;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.counterStateData;
        var effects = _parent.effectSpam;
        for (int i = 0; i < stateData.particleFx.Length; i++) effects.AddPoolTemplate(stateData.particleFx[i].template, 1, 0);
        for (int i = 0; i < stateData.projectile.Length; i++) effects.AddPoolTemplate(stateData.projectile[i].template, 1, 0);
    }

    public override void EnterState()
    {
        _parent.canCounterAtk = true;
        _parent.PlayAnimation(AnimationIndex.eAnimationIndex.COUNTER_PREPARE);
        _parent.afterImageTrail.IsOn = true;
        _parent.PlaySound(SoundIndex.COUNTER);
        counterActive = false;
        _runStateTime = 0f;
        spawnProjectileIndex = 0;
        spawnFXIndex = 0;
        _counterSpeed = stateData.spd;
        var toOpponent = _parent.GetAtkDirection();
        _counterDirection = new Vector2(toOpponent.X, toOpponent.Y);
    }

    /// <summary>A counter succeeded (whatever the parameter): the burst starts and the fighter turns to its attacker.</summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        counterActive = true;
        _runStateTime = 0f;
        _parent.PlayAnimation(AnimationIndex.eAnimationIndex.COUNTER);
        _parent.afterImageTrail.IsOn = false;
        _parent.ForceFacingEnemy();
    }

    public override void ExcuseState()
    {
        float dt = _parent.World.Clock.DeltaTime;
        if (counterActive)
        {
            var projectiles = stateData.projectile;
            for (int k = 0; k < projectiles.Length; k++)
            {
                if (projectiles[k].timeCreate < _runStateTime && spawnProjectileIndex <= k)
                {
                    Spawn(projectiles[k])?.SceneObject.GetComponent<BaseSkill>()?.StartSkill(_parent);
                    spawnProjectileIndex++;
                }
            }
            var effects = stateData.particleFx;
            for (int k = 0; k < effects.Length; k++)
            {
                if (effects[k].timeCreate < _runStateTime && spawnFXIndex <= k)
                {
                    Spawn(effects[k]);
                    spawnFXIndex++;
                }
            }
        }
        else if (_runStateTime < stateData.moveTime)
        {
            _parent.moveHandler.moveATK(_counterDirection * (_counterSpeed * dt));
            _counterSpeed *= stateData.friction;
        }
        else
        {
            _parent.afterImageTrail.IsOn = false;
        }
        _runStateTime += dt;
    }

    public override void ExitState()
    {
        _parent.canCounterAtk = false;
        _parent.afterImageTrail.IsOn = false;
    }

    private Transform? Spawn(SpawnDescriptor item)
    {
        var instance = _parent.effectSpam.SpawnTemplate(item.template);
        if (instance is null) return null;
        instance.Position = _parent.CalculatorSpawnPosition(item.offset);
        var aim = _parent.GetAtkDirection();
        instance.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(aim.Y, aim.X));
        return instance;
    }
}
