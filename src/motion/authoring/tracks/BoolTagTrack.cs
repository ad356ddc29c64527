/*
 * Keeps a bool for each range; a newly added range holds false.
 */
namespace KivoEditor;

public sealed class BoolTagTrack : ValueTagTrack<bool>
{
    public BoolTagTrack(int a_tagId, string a_name, float a_clipLength) : base(a_tagId, a_name, a_clipLength) { }

    public BoolTagTrack(BoolTagTrack a_copy) : base(a_copy) { }
}
