using System;
using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>Deals the player's letters to whoever asks, one request at a time, in the order asked.</summary>
public class LetterPouch : Behaviour
{
    public Queue<Action<LetterPiece>?> letterRequests = new();

    /// <summary>Queues a request; the callback is called later, from the per-frame update, with the new piece.</summary>
    public void GetLetter(SceneObject who, Action<LetterPiece>? callback) => letterRequests.Enqueue(callback);
}
