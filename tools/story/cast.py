"""The cast, the story variables, the events, the settings and the dating-profile texts."""
from storygen import (ADD, DIVIDE, L, MULTIPLY, SET, SUBTRACT, french_spacing)

PROFILE_TABLE = "Story Profiles"

# Names per content language. Juno has hers in English and Japanese only.
PARTICIPANTS = {
    "mira": {
        "names": L("Mira", "ミラ", "Mira", "Mira", "Mira"),
        "colour": (0.91, 0.45, 0.30),
        "avatar": "avatar_mira",
    },
    "juno": {
        "names": ["Juno", "ジュノ"],
        "colour": (0.55, 0.36, 0.24),
        "avatar": "avatar_juno",
    },
    "noor": {
        "names": L("Noor", "ノール", "Noor", "Noor", "Noor"),
        "colour": (0.31, 0.38, 0.82),
        "avatar": "avatar_noor",
    },
    "tessa": {
        "names": L("Tessa", "テッサ", "Tessa", "Tessa", "Tessa"),
        "colour": (0.76, 0.25, 0.56),
        "avatar": "avatar_tessa",
        "spy_background": "spy_background_tessa",
    },
    "elin": {
        "names": L("Elin", "エリン", "Elin", "Elin", "Elin"),
        "colour": (0.22, 0.62, 0.40),
        "avatar": "avatar_elin",
    },
    "kai": {
        "names": L("Kai", "カイ", "Kai", "Kai", "Kai"),
        "colour": (0.30, 0.54, 0.66),
        "avatar": "avatar_kai",
    },
}


def participant_record(name):
    p = PARTICIPANTS[name]
    r, g, b = p["colour"]
    return {
        "characterName": [{"languageEnum": i, "LanguageGenericType": n} for i, n in enumerate(p["names"])],
        "CustomizedName": {"ValueName": "", "LastValue": ""},
        "UseGlobalValue": False,
        "Images": [],
        "textColor": {"R": r, "G": g, "B": b, "A": 1.0},
        "Avatars": [{"type": 0, "LeftPosition": p["avatar"], "RightPosition": p["avatar"]}],
        "SocialMediaProfile": f"profile_{name}",
        "SpicySocialMediaProfile": f"profile_{name}_spicy",
        "SpyBackgroundImage": p.get("spy_background", ""),
    }


def text_ref(key):
    return {"Table": PROFILE_TABLE, "Key": key}


def chapter(graph, start_id, replay=None):
    CHAPTER_TEXTS[f"chapter_{graph}"]  # every chapter has its title
    return {
        "Story": graph,
        "StartID": start_id,
        "ChapterIndex": 0,
        "IsStoryChapter": False,
        "ReplaySettings": replay or [],
        "ChapterTitle": text_ref(f"chapter_{graph}"),
    }


# What the chapter screen calls each chapter (the graphs' asset names are for the builder only).
CHAPTER_TEXTS = {
    "chapter_mira_1_rise_and_shine": L("Rise and Shine", "おはよう、いい朝", "Opstaan en stralen", "Debout, la belle", "Arriba, dormilona"),
    "chapter_mira_2_starter_drama": L("Sourdough Drama", "サワー種の騒動", "Zuurdesemdrama", "Drame au levain", "Drama de masa madre"),
    "chapter_mira_3_market_day": L("Market Day", "マーケットの日", "Marktdag", "Jour de marché", "Día de mercado"),
    "chapter_noor_1_comet_and_stars": L("Comet and Stars", "彗星と星たち", "Komeet en sterren", "Comète et étoiles", "Cometa y estrellas"),
    "chapter_noor_2_meteor_night": L("Meteor Night", "流星の夜", "Meteorennacht", "Nuit des météores", "Noche de meteoros"),
    "chapter_noor_3_gap_in_the_clouds": L("A Gap in the Clouds", "雲の切れ間", "Een gat in de wolken", "Une trouée dans les nuages",
                                          "Un claro entre las nubes"),
    "chapter_elin_1_trailhead": L("Trailhead", "登山口", "Bij het startpunt", "Au départ du sentier", "Inicio del sendero"),
    "chapter_elin_2_ridge_ride": L("Ridge Ride", "尾根を走って", "Over de bergkam", "Sur la crête", "Por la cresta"),
    "chapter_mira_extra_bakery_quiz": L("Bakery Quiz", "パン屋クイズ", "Bakkerijquiz", "Quiz de la boulangerie", "Concurso de panadería"),
}


def replay_question(key, variable, setting1, setting2):
    return {
        "DialogueTitleString": text_ref(f"{key}_title"),
        "Value": {"ValueName": variable},
        "Option1TextString": text_ref(f"{key}_option_1"),
        "OptionSetting1": setting1,
        "Option2TextString": text_ref(f"{key}_option_2"),
        "OptionSetting2": setting2,
    }


def story_character(name, chapters, friends):
    return {
        "ID": name,
        "CharacterTabSprite": f"tab_{name}",
        "Character": name,
        "StoryList": chapters,
        "ConversationCharacters": friends,
        "ProfilePicture": f"dating_{name}_profile",
        "MiniBio": text_ref(f"{name}_mini_bio"),
        "Bio": text_ref(f"{name}_bio"),
        "AdditionalPictures": [f"dating_{name}_1", f"dating_{name}_2"],
        "LocalizedTags": [text_ref(f"{name}_tag_{i}") for i in (1, 2, 3)],
    }


STORY_CHARACTERS = {
    "character_mira": story_character("mira", [
        chapter("mira_1_rise_and_shine", "mira_1", replay=[
            replay_question("replay_mira_1_charm", "Affection", "2", "0"),
            replay_question("replay_mira_1_juno", "MetJuno", "True", "False"),
            replay_question("replay_mira_1_morning", "MorningPerson", "True", "False"),
        ]),
        chapter("mira_2_starter_drama", "mira_2"),
        chapter("mira_3_market_day", "mira_3"),
    ], ["juno"]),
    "character_noor": story_character("noor", [
        chapter("noor_1_comet_and_stars", "noor_1"),
        chapter("noor_2_meteor_night", "noor_2"),
        chapter("noor_3_gap_in_the_clouds", "noor_3"),
    ], ["tessa"]),
    "character_elin": story_character("elin", [
        chapter("elin_1_trailhead", "elin_1"),
        chapter("elin_2_ridge_ride", "elin_2"),
    ], ["kai"]),
}

# Elin's dating profile shows her own picture alone: the app must look right with a single picture too.
STORY_CHARACTERS["character_elin"]["AdditionalPictures"] = []

# The phone's contacts screen lists everyone the player has written with, as a phone would: by name.
CONTACTS = ["elin", "juno", "kai", "mira", "noor", "tessa"]

# Offered in the dating app in this order.
CHARACTER_ORDER = ["character_mira", "character_noor", "character_elin"]

STANDALONE = {
    "mira_standalone": {
        "StoryCharacter": "character_mira",
        "StandaloneChapters": [chapter("mira_extra_bakery_quiz", "mira_quiz")],
    },
}


def variable(name, value):
    return {"ValueName": name, "Value": value, "PreviousValues": [], "BaseValue": value}


GLOBAL_VALUE = {
    "IntValues": [variable("Affection", 0)],
    "FloatValues": [variable("Mood", 5.5)],
    "BoolValues": [variable("MetJuno", False), variable("MorningPerson", False)],
    "StringValues": [variable("PlayerName", "Alex"), variable("StarterName", "Gerald")],
    "intB": True,
    "floatB": True,
    "boolB": True,
    "stringB": True,
}

# Japanese 22, Dutch 9, French 14, Spanish 34 (LanguageId), in content-language order.
LANGUAGES = {"lang": [22, 9, 14, 34], "selectedLang": 10}


def value_event(name, operation, operand):
    return {"Operation": {"ValueName": name, "Operation": operation, "OperationValue": operand}}


EVENTS = {
    "variable": {
        "ev_affection_up": value_event("Affection", ADD, "2"),
        "ev_affection_down": value_event("Affection", SUBTRACT, "1"),
        "ev_affection_double": value_event("Affection", MULTIPLY, "2"),
        "ev_mood_lift": value_event("Mood", ADD, "1.5"),
        "ev_mood_halve": value_event("Mood", DIVIDE, "2"),
        "ev_met_juno": value_event("MetJuno", SET, "True"),
        "ev_morning_person": value_event("MorningPerson", SET, "True"),
        "ev_starter_bubbles": value_event("StarterName", SET, "Bubbles"),
        "ev_starter_captain": value_event("StarterName", SET, "Captain Crumb"),
        "ev_starter_junior": value_event("StarterName", ADD, " Jr."),
    },
    "log": {
        "ev_log_starter_named": {"logType": 0, "Content": "Mira's sourdough starter has a name now."},
        "ev_log_spy_offered": {"logType": 0, "Content": "Tessa and Kai are chatting about the player in Noor's story."},
        "ev_log_quiz_paused": {"logType": 1, "Content": "Juno's bakery quiz is paused at its command node; it waits for a rollback."},
        "ev_log_text_condition_passed": {"logType": 2, "Content": "A condition on the text variable StarterName passed, "
                                         "yet conditions never test texts; the story-variable rules have changed."},
    },
    "character": {
        "ev_character_juno": {"Character": "juno"},
    },
    "scene": {
        "ev_scene_night_sky": {"SceneEventID": "night_sky"},
    },
}

DIALOGUE_SETTINGS = {
    "EnableTypeWriting": False,
    "TypingSpeed": 50.0,
    "ShowSeparateName": False,
    "ClearNameColor": False,
    "MessagePanelAutoScrollSpeed": 4.0,
    "NotificationDisplayLength": 2.0,
    "MaxMessageSize": 200.0,
    "MessageBubbleFadeInSpeed": 5.0,
    "BlurTextureSize": 64,
    "BatchNotifications": False,
    "BatchReplaceText": False,
    "SingleNotificationOnly": False,
    "MaximumSocialMediaPosts": 10,
}

# Dating profiles and replay questions live in the interface string tables: one entry per key,
# texts in the five locales.
PROFILE_TEXTS = {
    "mira_mini_bio": L(
        "Pastry chef. Up at 5 a.m. Names her sourdough starters.",
        "パティシエ。朝5時起き。サワードウの種に名前をつけがち。",
        "Banketbakker. Om vijf uur op. Geeft haar zuurdesemstarters een naam.",
        "Pâtissière. Debout à 5 h. Donne un prénom à ses levains.",
        "Pastelera. En pie a las cinco. Les pone nombre a sus masas madre."),
    "mira_bio": L(
        "I bake bread while the city sleeps, and I'm asleep by eight, so please don't take it "
        "personally. Looking for someone who appreciates a warm croissant, a terrible pun and a "
        "very early good morning.",
        "街が眠っているあいだにパンを焼いて、夜8時にはもう寝ています。悪気はないので許してね。"
        "焼きたてのクロワッサンと、くだらないダジャレと、ものすごく早い「おはよう」を喜んでくれる人を探しています。",
        "Ik bak brood terwijl de stad slaapt en om acht uur lig ik zelf al in bed, dus neem het niet "
        "persoonlijk. Op zoek naar iemand die houdt van een warme croissant, een flauwe woordgrap en "
        "een heel vroeg goedemorgen.",
        "Je fais le pain pendant que la ville dort, et je dors dès vingt heures, alors ne le prends "
        "pas mal. Je cherche quelqu’un qui apprécie un croissant tout chaud, un jeu de mots douteux "
        "et un bonjour très, très matinal.",
        "Horneo pan mientras la ciudad duerme y a las ocho ya estoy dormida, así que no te lo tomes "
        "como algo personal. Busco a alguien que disfrute de un cruasán calentito, un chiste malo y "
        "unos buenos días muy, muy tempraneros."),
    "mira_tag_1": L("Early bird", "朝型", "Vroege vogel", "Lève-tôt", "Madrugadora"),
    "mira_tag_2": L("Baking", "パン作り", "Bakken", "Boulangerie", "Repostería"),
    "mira_tag_3": L("Terrible puns", "ダジャレ", "Flauwe grappen", "Jeux de mots", "Chistes malos"),
    "noor_mini_bio": L(
        "Amateur astronomer. Night owl. Lives with an indoor cat called Comet.",
        "アマチュア天文家。夜型。室内猫のコメットと暮らしています。",
        "Amateurastronoom. Nachtmens. Woont samen met binnenkat Comet.",
        "Astronome amatrice. Oiseau de nuit. Vit avec Comet, son chat d’appartement.",
        "Astrónoma aficionada. Noctámbula. Vive con Comet, su gato casero."),
    "noor_bio": L(
        "By day I fix spreadsheets; by night I point a telescope at things that are very far away. "
        "Comet supervises. If you can name three constellations we'll get along, and if you can't, "
        "I'll happily teach you.",
        "昼は表計算とにらめっこ、夜はうんと遠くのものに望遠鏡を向けています。監督はコメット。"
        "星座を三つ言えたらきっと気が合います。言えなくても、喜んで教えますよ。",
        "Overdag repareer ik spreadsheets, 's nachts richt ik een telescoop op dingen die heel ver weg "
        "zijn. Comet houdt toezicht. Kun je drie sterrenbeelden noemen, dan klikt het vast; zo niet, "
        "dan leer ik ze je graag.",
        "Le jour, je répare des tableurs ; la nuit, je pointe un télescope vers des choses très, très "
        "lointaines. Comet supervise. Si tu sais nommer trois constellations, on va bien s’entendre ; "
        "sinon, je te les apprendrai avec plaisir.",
        "De día arreglo hojas de cálculo y de noche apunto un telescopio a cosas que están lejísimos. "
        "Comet supervisa. Si sabes nombrar tres constelaciones, nos llevaremos bien; si no, te las "
        "enseño encantada."),
    "noor_tag_1": L("Stargazing", "星空観察", "Sterrenkijken", "Astronomie", "Mirar estrellas"),
    "noor_tag_2": L("Cats", "猫", "Katten", "Chats", "Gatos"),
    "noor_tag_3": L("Night owl", "夜型", "Nachtuil", "Oiseau de nuit", "Noctámbula"),
    "elin_mini_bio": L(
        "Trail runner. Gets lost on purpose. Always has snacks.",
        "トレイルランナー。わざと道に迷うタイプ。おやつは常備。",
        "Trailrunner. Verdwaalt expres. Heeft altijd snacks bij zich.",
        "Traileuse. Se perd exprès. Toujours un en-cas dans la poche.",
        "Corredora de montaña. Se pierde a propósito. Siempre lleva algo de picar."),
    "elin_bio": L(
        "Give me a forest, a vague map and a free Saturday, and I'll come back muddy and happy. My "
        "friend Kai fixes my bike and I bring him cake. Looking for someone who's up for an "
        "adventure, or at least for reading the map.",
        "森と、ざっくりした地図と、空いている土曜日があれば、泥だらけで幸せになって帰ってきます。"
        "自転車はいつも友だちのカイが直してくれて、お礼はケーキ。一緒に冒険してくれる人、せめて地図を読んでくれる人を探しています。",
        "Geef me een bos, een vage kaart en een vrije zaterdag, en ik kom modderig en blij terug. Mijn "
        "vriend Kai repareert mijn fiets en ik breng hem taart. Op zoek naar iemand die zin heeft in "
        "avontuur, of op z'n minst in kaartlezen.",
        "Donne-moi une forêt, une carte approximative et un samedi de libre, et je reviens couverte "
        "de boue et heureuse. Mon ami Kai répare mon vélo, je lui apporte du gâteau. Je cherche "
        "quelqu’un qui a envie d’aventure, ou au moins de lire la carte.",
        "Dame un bosque, un mapa poco fiable y un sábado libre, y volveré llena de barro y feliz. Mi "
        "amigo Kai me arregla la bici y yo le llevo tarta. Busco a alguien con ganas de aventura, o "
        "por lo menos de leer el mapa."),
    "elin_tag_1": L("Trail running", "トレラン", "Trailrunning", "Trail", "Carreras de montaña"),
    "elin_tag_2": L("Outdoors", "アウトドア", "Buitenleven", "Plein air", "Aire libre"),
    "elin_tag_3": L("Snacks", "おやつ", "Snacks", "En-cas", "Picoteo"),
    "replay_mira_1_charm_title": L(
        "The first time, how did you do?",
        "初めてのとき、どんな感じだった？",
        "Hoe ging het de eerste keer?",
        "La première fois, ça s’est passé comment ?",
        "La primera vez, ¿qué tal te fue?"),
    "replay_mira_1_charm_option_1": L("Irresistible", "最高に魅力的", "Onweerstaanbaar", "Irrésistible", "De maravilla"),
    "replay_mira_1_charm_option_2": L("Still warming up", "まだ様子見", "Nog wat onwennig", "Encore timide", "Aún con nervios"),
    "replay_mira_1_juno_title": L(
        "Has Juno already met you?",
        "ジュノとはもう知り合い？",
        "Kent Juno je al?",
        "Juno te connaît déjà ?",
        "¿Juno ya te conoce?"),
    "replay_mira_1_juno_option_1": L("Yes, we've met", "うん、知り合い", "Ja, we kennen elkaar", "Oui, on se connaît", "Sí, ya nos conocemos"),
    "replay_mira_1_juno_option_2": L("Not yet", "まだ", "Nog niet", "Pas encore", "Todavía no"),
    "replay_mira_1_morning_title": L(
        "Are you a morning person?",
        "朝は得意？",
        "Ben je een ochtendmens?",
        "Tu es du matin ?",
        "¿Eres de madrugar?"),
    "replay_mira_1_morning_option_1": L("Up with the sun", "日の出と一緒に起きる", "Op met de zon", "Debout avec le soleil", "Con el sol"),
    "replay_mira_1_morning_option_2": L("Five more minutes", "あと五分だけ", "Nog vijf minuutjes", "Encore cinq minutes", "Cinco minutos más"),
}


def profile_table():
    # The social profiles' names and descriptions share the table with the dating profiles.
    from social import PROFILE_TEXTS as SOCIAL_TEXTS
    entries = []
    for key, texts in {**PROFILE_TEXTS, **SOCIAL_TEXTS, **CHAPTER_TEXTS}.items():
        entry = {"Key": key}
        for code, text in zip(("en", "ja", "nl", "fr", "es"), texts):
            entry[code] = french_spacing(text) if code == "fr" else text
        entries.append(entry)
    return {"Table": PROFILE_TABLE, "Entries": entries}


__all__ = ["PARTICIPANTS", "participant_record", "STORY_CHARACTERS", "CHARACTER_ORDER", "STANDALONE",
           "GLOBAL_VALUE", "LANGUAGES", "EVENTS", "DIALOGUE_SETTINGS", "profile_table"]
