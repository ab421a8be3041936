namespace VuzuziRavove
{
    /// <summary>What every document the service sends carries; the client passes the members through unchanged.</summary>
    public class DocumentBase
    {
        public string id = "";
        public string UserId = "";
        public DocumentTypes DocumentType;
        public string _self = "";
    }
}
