namespace Glimmerdeep;

public sealed partial class GameAndCharacterData
{
    private double playTimeSeconds;

    /// <summary>
    /// Adds a frame's time to the running play time <see cref="data7"/>, which tells the newer of the two save files.
    /// The sum is kept in double precision: after about six days of play a float no longer grows by a frame's time.
    /// </summary>
    public void AddPlayTime(float seconds)
    {
        // data7 may have been replaced since (a loaded or cloud record); the sum then starts from it.
        if ((float)playTimeSeconds != data7) playTimeSeconds = data7;
        playTimeSeconds += seconds;
        data7 = (float)playTimeSeconds;
    }
}
