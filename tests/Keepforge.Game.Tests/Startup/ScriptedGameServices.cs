using System.Collections;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Tests.Startup;

/// <summary>Game services whose sign-in waits until the test answers it, as a real one waits on the network.</summary>
public sealed class ScriptedGameServices : IGameServicesProvider
{
    private readonly Queue<SignInStatus> answers = new();

    public bool IsAuthenticated { get; set; }

    public string UserId => IsAuthenticated ? "player-1" : "";

    /// <summary>The prompt flag of every attempt, in order.</summary>
    public List<bool> Attempts { get; } = [];

    public bool Waiting { get; private set; }

    /// <summary>Answers the attempt under way (or the next one) with the status.</summary>
    public void Answer(params SignInStatus[] statuses)
    {
        foreach (var s in statuses)
            answers.Enqueue(s);
    }

    public IEnumerator Authenticate(bool allowPrompt, Action<SignInStatus> done)
    {
        Attempts.Add(allowPrompt);
        Waiting = true;
        yield return new WaitUntil(() => answers.Count > 0);
        Waiting = false;
        var status = answers.Dequeue();
        IsAuthenticated = status == SignInStatus.Success;
        done(status);
    }

    public void SignOut() => IsAuthenticated = false;
}
