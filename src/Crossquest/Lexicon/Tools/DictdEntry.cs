using System.Collections.Generic;

namespace Words;

/// <summary>One headword of a <see cref="DictdDictionary"/>: the word as written, its part of speech ("n", "v", "adj", "pn" …) and its senses in order.</summary>
public sealed record DictdEntry(string Word, string Part, IReadOnlyList<DictdSense> Senses);
