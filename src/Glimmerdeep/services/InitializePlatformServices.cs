/*
 * Starts both set-ups, gathers their tasks into one and leaves a coroutine to log a failure, so
 * start-up carries on either way.
 */
using System.Collections;

namespace Glimmerdeep;

/// <summary>Starts the set-up of the game services and the saved games at start-up without waiting for it.</summary>
public class InitializePlatformServices : Component
{
    public string environment = "production";

    public void Initialize1()
    {
        var setUps = new List<Task>();
        try
        {
            if (GetComponent<PlayGameScript>()?.gameServices is { } services) setUps.Add(services.InitializeAsync(environment));
            if (GetComponent<CloudSaveLoad>()?.savedGames is { } storage) setUps.Add(storage.InitializeAsync());
        }
        catch (Exception e)
        {
            // An exception thrown before a task is returned becomes a failed task, so it reaches
            // the same log.
            setUps.Add(Task.FromException(e));
        }
        StartCoroutine(ReportFailure(Task.WhenAll(setUps)));
    }

    private IEnumerator ReportFailure(Task setUp)
    {
        yield return setUp;
        // When several set-ups fail, the first exception alone is logged.
        if (setUp.IsFaulted)
            Debug.LogError("ERROR initializing the platform services: " + setUp.Exception!.InnerExceptions[0].Message);
    }
}
