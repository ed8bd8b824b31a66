namespace Hollowbrink.Game.Render;

public enum WeatherType
{
    Sunny,
    Rainy,
    Snowy,
}

/// <summary>The sky, cloud and light colours that rain or snow put over the scene's own.</summary>
[Stored]
public sealed class WeatherOverrideParam
{
    public Colour SkyColor = Colour.Grey;
    public Colour CloudColor = Colour.Grey;
    public Colour LightColor = Colour.White;
}

[Stored]
public sealed class WeatherParam
{
    public bool Enable = true;
    public float SnowRatio;
    public float RainRatio;
    public WeatherOverrideParam RainOverride = new();
    public WeatherOverrideParam SnowOverride = new();
}

/// <summary>
/// Rain and snow as the two signs of one ratio: above zero it rains, below it snows. The ratio moves to its target
/// over the time given.
/// </summary>
public sealed class WeatherManager
{
    public static WeatherManager? current;

    public WeatherParam mParam = new();
    public WeatherOverrideParam? mCurrentOverrideParam;
    public bool mLightningShow;
    public WeatherType mCurrentWeatherType;
    public float mTargetWeatherRatio;
    public float mCurrentWeatherRatio;
    public float mTimeRemain;

    public void Init(LumarnPipeline pipeline) => current = this;

    public void SetWeatherType(WeatherType type, float ratio, float transitionTime)
    {
        mTargetWeatherRatio = type switch
        {
            WeatherType.Sunny => 0,
            WeatherType.Rainy => ratio,
            WeatherType.Snowy => -ratio,
            _ => mTargetWeatherRatio,
        };
        mTimeRemain = transitionTime;
    }

    /// <summary>Moves the weather by the frame time, in seconds, and hands it to the drawing.</summary>
    public void Update(float deltaTime)
    {
        if (mCurrentWeatherRatio != mTargetWeatherRatio && mTimeRemain > deltaTime)
        {
            mCurrentWeatherRatio += (mTargetWeatherRatio - mCurrentWeatherRatio) * deltaTime / mTimeRemain;
            mTimeRemain -= deltaTime;
        }
        else
            (mCurrentWeatherRatio, mTimeRemain) = (mTargetWeatherRatio, 0);

        var ratio = mCurrentWeatherRatio;
        if (ratio > 0)
            (mParam.RainRatio, mParam.SnowRatio, mCurrentWeatherType, mCurrentOverrideParam) = (
                ratio,
                0,
                WeatherType.Rainy,
                mParam.RainOverride
            );
        else
        {
            (mParam.RainRatio, mParam.SnowRatio) = (0, -ratio);
            (mCurrentWeatherType, mCurrentOverrideParam) =
                ratio < 0 ? (WeatherType.Snowy, mParam.SnowOverride) : (WeatherType.Sunny, null);
            mLightningShow = false;
        }

        SceneLighting.Weather = mParam.Enable ? ratio : 0;
    }
}
