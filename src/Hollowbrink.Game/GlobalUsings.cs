global using System.Numerics;
global using Hollowbrink.Game.AI;
global using Hollowbrink.Game.Anim;
global using Hollowbrink.Game.Assets;
global using Hollowbrink.Game.Combat;
global using Hollowbrink.Game.Config;
global using Hollowbrink.Game.Core;
global using Hollowbrink.Game.Debugging;
global using Hollowbrink.Game.Level;
global using Hollowbrink.Game.LevelScript;
global using Hollowbrink.Game.Lobby;
global using Hollowbrink.Game.Movement;
global using Hollowbrink.Game.Net;
global using Hollowbrink.Game.Render;
global using Hollowbrink.Game.Scene;
global using Hollowbrink.Game.SkillGraph;
global using Hollowbrink.Game.Sound;
global using Hollowbrink.Game.UI;
global using Hollowbrink.Game.Util;
global using Hollowbrink.Host;
global using Hollowbrink.Host.Animation;
global using Hollowbrink.Host.Audio;
global using Hollowbrink.Host.Canvas;
global using Hollowbrink.Host.Content;
global using Hollowbrink.Host.Input;
global using Hollowbrink.Host.Maths;
global using Hollowbrink.Host.Physics;
global using Hollowbrink.Host.Platform;
global using Hollowbrink.Host.Rendering;
global using Hollowbrink.Host.Scenes;
global using Hollowbrink.Protocol.Battle;
global using Hollowbrink.Protocol.Codec;
global using MatchType = Hollowbrink.Protocol.Lobby.MatchType;
// How level scripts hear a skill graph's custom events: its name, caster, two targets and seven values.
global using SkillListener = Hollowbrink.Game.LevelScript.EventListener<
    string?,
    Hollowbrink.Game.Scene.SceneObject?,
    Hollowbrink.Game.Scene.SceneObject?,
    Hollowbrink.Game.Scene.SceneObject?,
    int,
    float,
    string?,
    bool,
    System.Numerics.Vector2,
    System.Numerics.Vector3,
    Hollowbrink.Game.Anim.Timeline?
>;
global using SkillRegistration = Hollowbrink.Game.LevelScript.EventInfo<
    string?,
    Hollowbrink.Game.Scene.SceneObject?,
    Hollowbrink.Game.Scene.SceneObject?,
    Hollowbrink.Game.Scene.SceneObject?,
    int,
    float,
    string?,
    bool,
    System.Numerics.Vector2,
    System.Numerics.Vector3,
    Hollowbrink.Game.Anim.Timeline?
>;
